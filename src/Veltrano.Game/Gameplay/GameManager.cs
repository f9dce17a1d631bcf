using System.Globalization;
using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The run manager of a gameplay scene, on the object tagged "GameManager": shows the distance driven and the coin
/// balance, stores every coin at once, and at 5 units short of <see cref="targetDistance"/> brakes the player's car,
/// quiets all three cars, marks the run finished for the ad schedule and starts the finish sequence. A race whose
/// player has not finished when time runs out (<see cref="TimeUp"/>) ends the same way at once, the player last.
/// </summary>
public class GameManager : Component
{
    public const string Tag = "GameManager";
    private const float CoinPop = 0.7f;
    private const double CoinPopSeconds = 0.03;
    private const int FinishShort = 5;

    // Braked at the finish and no longer driven by the keys, the car coasts to a stop, on the layouts' downhill run-outs
    // about 90-100 m past the target (measured 15 s after the finish: 89 m on Level0, 88 m on GamePlay_Day seed 2 and
    // still rolling); its distance texts are made while the run starts.
    private const int RollOnPastTarget = 150;

    public UiText? DistanceTXT;
    public UiText? CoinTXT;
    public UiSlider? DitanceSlider;
    public Transform? player;
    public bool Started;
    public bool Finished;
    public int Coins;
    public SoundSource? coinSound;
    public SceneObject? youWinMenu;

    /// <summary>The level's target x position; computer cars stop there.</summary>
    public int targetDistance;

    /// <summary>The on-screen jump button; the vehicle controller adds its jump to it and enables and disables it.</summary>
    public UiButton? Jump;

    public StartPoint? StartPoint;
    public SoundSource? brake;
    public float DistanceTemp;

    private long _shownDistance = long.MinValue;
    private float? _crossedAt;
    private readonly Stack<CoinPopUndo> _coinPops = new();
    private Action? _undoCoinPop;

    private Action UndoCoinPop => _undoCoinPop ??= () => ScaleCoinText(-CoinPop);

    /// <summary>Coin pops that can overlap before a new run is made: quick pickups a pop's time apart.</summary>
    private const int CoinPopsKept = 4;

    protected override void OnStart()
    {
        CoinPopUndo.Fill(_coinPops, CoinPopsKept, CoinPopSeconds, UndoCoinPop);
        StartRoutine(StartRun());
    }

    private IEnumerator<Wait> StartRun()
    {
        if (DitanceSlider is not null) DitanceSlider.MaxValue = targetDistance;
        NumberText.Keep(0, targetDistance + RollOnPastTarget);
        Coins = Keys.Coins.Read(Engine.Prefs);
        KeepCoinTexts();
        ShowCoins();
        yield return Wait.GameSeconds(2.0);
        player = StartPoint!.playerCar!.Transform;
        Started = true;
        Finished = false;
    }

    protected override void OnFrame()
    {
        if (!Started) return;
        CoinDistance();
        var x = player!.Position.X;
        if (x < DistanceTemp) return;
        DistanceTemp = x;
        var shown = (long)Math.Floor(x);
        // The text changes only when the whole number does, so a steady drive builds no strings.
        if (shown != _shownDistance && DistanceTXT is not null)
        {
            _shownDistance = shown;
            DistanceTXT.Text = NumberText.Of(shown);
        }

        if (DitanceSlider is not null) DitanceSlider.Value = x;
    }

    /// <summary>True once the race has ended by running out of time, not at the finish.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>
    /// The run's distance, as the card shows it and the level's record keeps it: where the player crossed the finish
    /// (the car rolls on behind the card), or the farthest point of a run that has not crossed it.
    /// </summary>
    public float RunDistance => _crossedAt ?? DistanceTemp;

    public void CoinDistance()
    {
        if (!(player!.Position.X > targetDistance - FinishShort) || Finished) return;
        _crossedAt = player.Position.X;
        brake?.Play();
        End(BubbleLoad.instance!.pointLoadBubble());
    }

    /// <summary>
    /// Time has run out before the player finished: the race ends at once as a last place, the card up under
    /// "Time's up", the coins taken so far kept (each was stored when it was taken).
    /// </summary>
    public void TimeUp()
    {
        if (Finished || player is null) return;
        TimedOut = true;
        LevelComplete_Controller.instance?.TimeUp();
        var trigger = Engine.FindWithTag(Rank_Count.CoinTagOf(Rank_Count.Player));
        Rank_Count.instance?.PlaceWithoutArrival(Rank_Count.Player, trigger);
        End(BubbleLoad.instance!.pointLoadBubble(toCard: 0.0));
    }

    private void End(IEnumerator<Wait> finishSequence)
    {
        Finished = true;
        StartRoutine(finishSequence);
        var car = StartPoint!.playerCar!;
        car.maxSpeed = 0f;
        car.HoriTemp = 0f;
        if (car.EngineSoundS is not null) car.EngineSoundS.Volume = 0f;
        car.smoke?.SceneObject.SetActive(false);
        car.wheelParticle?.SceneObject.SetActive(false);
        QuietOpponent(StartPoint.Newcar);
        QuietOpponent(StartPoint.Newcar1);
        Keys.Ad.Write(Engine.Prefs, 1);
    }

    public void AddCoin(int value)
    {
        StartRoutine(TakeCoins());
        ScaleCoinText(CoinPop);
        coinSound?.Play();
        Coins = IntKey.SaturatingAdd(Coins, value);
        ShowCoins();
        Keys.Coins.Write(Engine.Prefs, Coins);
    }

    /// <summary>Waits the pop's time, then lowers the coin text by one pop.</summary>
    public IEnumerator<Wait> TakeCoins() =>
        CoinPopUndo.Take(_coinPops, CoinPopSeconds, UndoCoinPop);

    private void ScaleCoinText(float by)
    {
        if (CoinTXT is null) return;
        var t = CoinTXT.Transform;
        t.LocalScale = t.LocalScale with { Y = t.LocalScale.Y + by };
    }

    /// <summary>
    /// Makes now the text of every balance the track's coins can lead to, so that taking a coin mid-race shows its new
    /// balance without making a string. The balance moves in steps of the coins' common divisor.
    /// </summary>
    private void KeepCoinTexts()
    {
        int total = 0, step = 0;
        Engine.ForEachObject(o =>
        {
            if (o.GetComponent<ScoreItem>() is not { type: ScoreType.Coin, Score: > 0 } coin) return;
            total += coin.Score;
            step = (int)BigInteger.GreatestCommonDivisor(step, coin.Score);
        });
        for (var more = 0; step > 0 && more <= total; more += step) NumberText.Of((long)Coins + more);
    }

    private void ShowCoins()
    {
        if (CoinTXT is not null) CoinTXT.Text = NumberText.Of(Coins);
    }

    private static void QuietOpponent(SceneObject? root)
    {
        if (root is null) return;
        var car = StartPoint.ControllerOf(root);
        car.wheelParticle?.SceneObject.SetActive(false);
        car.smoke?.SceneObject.SetActive(false);
    }
}
