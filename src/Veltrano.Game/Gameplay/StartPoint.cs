using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The race setup on the start point: puts the chosen vehicle down, brings two random computer opponents in ahead of
/// it (0.3 s and 0.6 s), shows the in-race controls at 3.6 s and gives all three their race power at 4.6 s; the countdown's
/// end releases them again through <see cref="OnCheckLoadControll"/> and switches the race (the pedals) on.
/// </summary>
public class StartPoint : Component
{
    public const string FirstOpponentTag = "Car1", SecondOpponentTag = "Car2";
    public const string FirstOpponentCoinTag = "CoinTrigger1", SecondOpponentCoinTag = "CoinTrigger2";
    public const string OpponentLayer = "IgnoreRaycast1";
    public const float FirstOpponentAhead = 8.25f, SecondOpponentAhead = 16.5f;

    public Template[] cars = [];
    public CarController? playerCar;
    public bool isRace;
    public bool IsRacePress;
    public SceneObject? Newcar;
    public SceneObject? Newcar1;
    public Setting_AiCar? Setting_AiCar1;
    public Setting_AiCar? Setting_AiCar2;
    public CarController? CarController1;
    public CarController? CarController2;

    /// <summary>What the level's computer cars get over their base race power and top speed (set by the level setup).</summary>
    public RivalStrength rivalStrength;

    /// <summary>
    /// A fixed vehicle index for the first and the second computer car; -1 (as a race starts) draws one at random.
    /// The race figures set them to drive every vehicle in every place.
    /// </summary>
    public int firstRivalModel = -1, secondRivalModel = -1;

    /// <summary>True while a computer car is being made: its upgrade loader then reads none of the player's levels.</summary>
    public bool BringingRival { get; private set; }

    /// <summary>The vehicle index each car was made from: the player's, the first and the second opponent's (-1 until made).</summary>
    public int PlayerModel = -1, FirstOpponentModel = -1, SecondOpponentModel = -1;

    [ThreadStatic] private static bool _isReadCarData;

    /// <summary>The current scene's start point.</summary>
    public static StartPoint? instance
    {
        get => ClassWide<StartPoint>.Value;
        private set => ClassWide<StartPoint>.Value = value;
    }

    /// <summary>True once cars have had their race power in this run of the program; never cleared.</summary>
    public static bool isReadCarData
    {
        get => _isReadCarData;
        set => _isReadCarData = value;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        PlayerModel = PlayerIndex();
        var player = Engine.Instantiate(cars[PlayerModel], Transform.Position, Transform.Rotation);
        playerCar = ControllerOf(player);
        ControlAssistance.Apply(Engine.Prefs, player);
        StartRoutine(LoadAiCarsForAbTest());
    }

    public void OnCheckLoadControll()
    {
        CarController1!.isAI = true;
        CarController1.holdForGreen = false;
        CarController1.smokeTargetSpeed = 14f;
        CarController2!.isAI = true;
        CarController2.holdForGreen = false;
        CarController2.smokeTargetSpeed = 14f;
        CarController1.OnCheckLoadAi();
        CarController2.OnCheckLoadAi();
        playerCar!.smokeTargetSpeed = 22f;
        playerCar.OnCheckLoadAi();
        CarController2.waitPower();
        CarController1.waitPower();
        playerCar.waitPower();
    }

    private IEnumerator<Wait> LoadAiCarsForAbTest()
    {
        yield return Wait.GameSeconds(0.3);
        (Newcar, CarController1, Setting_AiCar1, FirstOpponentModel) = BringOpponent(FirstOpponentAhead, firstRivalModel);
        Setting_AiCar1.OnCheckChangeTag(FirstOpponentTag, FirstOpponentCoinTag);
        Setting_AiCar1.OnCheckChangeLayer(OpponentLayer);
        Setting_AiCar1.OnCheckChangeLayerOrder(11, 12, 10, 13);
        yield return Wait.GameSeconds(0.3);

        (Newcar1, CarController2, Setting_AiCar2, SecondOpponentModel) = BringOpponent(SecondOpponentAhead, secondRivalModel);
        Setting_AiCar2.OnCheckChangeTag(SecondOpponentTag, SecondOpponentCoinTag);
        Setting_AiCar2.OnCheckChangeLayer(OpponentLayer);
        Setting_AiCar2.OnCheckChangeLayerOrder(7, 8, 6, 9);
        yield return Wait.GameSeconds(3.0);

        // The pedals wait for the go signal, which switches the race on: switched on here, 7 s before the green
        // light, they let the player drive off through the countdown.
        BubbleLoad.instance?.OnCheckEnableObj();
        CarController2.isAI = true;
        yield return Wait.GameSeconds(1.0);

        CarController1.isAI = true;
        CarController1.OnCheckLoadAi();
        CarController2.OnCheckLoadAi();
        playerCar!.OnCheckLoadAi();
        Engine.Log.Info("Control");
        playerCar.OnCheckLoadAi();
        playerCar.waitPower();
        CarController2.waitPower();
        CarController1.waitPower();
        isReadCarData = true;
    }

    private (SceneObject Root, CarController Controller, Setting_AiCar Setting, int Model) BringOpponent(float ahead, int fixedModel)
    {
        var start = Transform.Position;
        // The draw is made even for a fixed vehicle, so fixing one rival leaves the rest of the race's numbers alone.
        var drawn = Engine.Random.Range(0, cars.Length);
        var model = fixedModel >= 0 && fixedModel < cars.Length ? fixedModel : drawn;
        BringingRival = true;
        SceneObject root;
        try
        {
            root = Engine.Instantiate(cars[model], start, Transform.Rotation);
        }
        finally
        {
            BringingRival = false;
        }

        root.Transform.Position = new Vector3(start.X + ahead, start.Y, 0f);
        var car = ControllerOf(root);
        // Marked computer-driven long before the green light, it still waits for it on its grid spot.
        car.holdForGreen = true;
        // The rivals' power is wheel spin on the starter's wheels; on its own wheels a rival spins as fast as it takes
        // to make the same speed, so the level decides how strong the rivals are, not the vehicle the draw brings.
        var spin = VehicleCatalog.All[0].Stats.WheelRadius / root.GetComponent<UpgradeLoader>()!.wheelRadius;
        car.engineGain = (CarController.RivalPower + rivalStrength.Power) * spin - CarController.RivalPower;
        car.speedGain = rivalStrength.TopSpeed;
        return (root, car, root.GetComponent<Setting_AiCar>()!, model);
    }

    /// <summary>The stored vehicle, or vehicle 0 (with a log line) when the store holds an index the list lacks.</summary>
    private int PlayerIndex()
    {
        var selected = Keys.SelectedCar.Read(Engine.Prefs);
        if (selected >= 0 && selected < cars.Length) return selected;
        Engine.Log.Warning($"Stored vehicle {selected} is not one of the {cars.Length} vehicles; vehicle 0 drives instead.");
        return 0;
    }

    internal static CarController ControllerOf(SceneObject root) =>
        root.Transform.FirstChild!.SceneObject.GetComponent<CarController>()!;
}
