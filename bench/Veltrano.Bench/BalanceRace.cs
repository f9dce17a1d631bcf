using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Bench;

/// <summary>What one race asks for: the scene and seed, the player's vehicle and levels, and any rival fixed in place.</summary>
internal readonly record struct BalanceSetup(string Scene, int Seed, int Vehicle, bool Top, int FirstRival = -1, int SecondRival = -1)
{
    /// <summary>The player's race power and top speed in place of the catalogue's (0: the catalogue's), for tuning.</summary>
    public float Power { get; init; }

    public float TopSpeed { get; init; }

    /// <summary>With <see cref="BalanceSetup.Top"/>: the power and top speed each engine and speed level adds in place of the catalogue's (0: the catalogue's).</summary>
    public float EngineStep { get; init; }

    public float SpeedStep { get; init; }

    /// <summary>
    /// How long before reaching each crate stack the player jumps, in seconds at the car's speed of the moment (a
    /// player times a jump by eye, so a time suits every speed); 0 for the gas alone.
    /// </summary>
    public float JumpLead { get; init; }
}

/// <summary>What came of one race: place (0 unranked), the player's finish time after the green, put-backs, and stuck cars.</summary>
internal sealed record BalanceResult(
    BalanceSetup Setup, int Level, int Place, double? Finish, double Ended, bool Card, bool TimesUp, int[] PutBacks, int Coins, string[] Faults);

/// <summary>
/// Drives one race headless through the real scene with the gas held from the first frame (the pedals wait for the
/// green light), and watches each car: where it was put back, and whether it was still stuck when the race ended.
/// </summary>
internal static class BalanceRace
{
    public const double Dt = 1.0 / 60.0;

    /// <summary>The game time a race may take before it is called unfinished, counted from the scene's start.</summary>
    public const double Limit = 180.0;

    /// <summary>A car with no forward progress this long (game seconds) when the race ends is stuck.</summary>
    private const double StuckSeconds = 10.0;

    /// <summary>Two put-backs of one car this close together (metres) mark a place where cars stick.</summary>
    private const float PutBackSpan = 20f;

    private static readonly string[] CarTags = ["Car", "Car1", "Car2"];

    public static BalanceResult Run(BalanceSetup setup) => Run(setup, echo: false);

    /// <summary>One race; with <paramref name="echo"/> its log and, each second, the three cars' positions are printed.</summary>
    public static BalanceResult Run(BalanceSetup setup, bool echo)
    {
        var putBacks = new List<(int Car, float X)>();
        var log = new GameLog(console: null);
        log.MessageLogged += e => Note(e.Message, putBacks);
        if (echo) log.MessageLogged += e => Console.WriteLine(Invariant($"    log: {e.Message}"));
        using var engine = new GameEngine(new EngineOptions { Seed = setup.Seed }, log: log);
        GameContent.Register(engine);
        Keys.SelectedCar.Write(engine.Prefs, setup.Vehicle);
        if (setup.Top)
        {
            var top = VehicleTrial.Top(setup.Vehicle);
            Keys.Engine(setup.Vehicle).Write(engine.Prefs, top.Engine);
            Keys.Speed(setup.Vehicle).Write(engine.Prefs, top.Speed);
            Keys.Suspension(setup.Vehicle).Write(engine.Prefs, top.Suspension);
            Keys.Fuel(setup.Vehicle).Write(engine.Prefs, top.Fuel);
        }

        engine.Scenes.LoadScene(setup.Scene);
        var start = StartPoint.instance!;
        start.firstRivalModel = setup.FirstRival;
        start.secondRivalModel = setup.SecondRival;
        engine.Input.SetKey(InputSource.Script, Key.Right, true);
        var manager = engine.FindWithTag(GameManager.Tag)!.GetComponent<GameManager>()!;
        var coinsBefore = Keys.Coins.Read(engine.Prefs);
        double? green = null, finish = null;
        var farthest = new float[3];
        var progressAt = new double[3];
        Array.Fill(farthest, float.NegativeInfinity);
        var jumpsAt = JumpPoints(engine, setup);
        var nose = VehicleCatalog.All[setup.Vehicle].Stats.BodyLength / 2f;
        var nextJump = 0;
        var jumpHeld = false;
        while (engine.Time.GameTime < Limit && manager.youWinMenu is not { ActiveSelf: true })
        {
            if (jumpHeld)
            {
                engine.Input.SetKey(InputSource.Script, Key.Space, false);
                jumpHeld = false;
            }
            else if (green is not null && nextJump < jumpsAt.Length && JumpDue(start.playerCar!, nose, jumpsAt[nextJump], setup.JumpLead))
            {
                // A player presses once the car is on its wheels and the button has come back; past the stack's
                // face it is too late, and that stack goes unjumped.
                if (start.playerCar!.Transform.Position.X + nose > jumpsAt[nextJump]) nextJump++;
                else if (start.playerCar.IsJump && manager.Jump is not { Enabled: false })
                {
                    engine.Input.SetKey(InputSource.Script, Key.Space, true);
                    jumpHeld = true;
                    nextJump++;
                }
            }

            engine.Tick(Dt);
            if (start.playerCar is { } made && (setup.Power > 0f || setup.TopSpeed > 0f || setup.EngineStep > 0f || setup.SpeedStep > 0f) && !start.isRace)
            {
                if (setup.Power > 0f) made.ownPower = setup.Power;
                if (setup.TopSpeed > 0f) made.ownTopSpeed = setup.TopSpeed;
                // As the upgrade loader reckons it: the engine levels' power, and the wheel spin the speed levels take.
                var wheel = VehicleCatalog.All[setup.Vehicle].Stats.WheelRadius;
                var model = VehicleCatalog.All[setup.Vehicle];
                if (setup.Top && (setup.EngineStep > 0f || setup.SpeedStep > 0f))
                {
                    // The tables the catalogue would build with these steps, and the gains reckoned from them exactly as
                    // the upgrade loader reckons them: the race is chaotic enough that a gain off in its last bit can end
                    // it differently.
                    var steps = model.Steps with
                    {
                        Engine = setup.EngineStep > 0f ? setup.EngineStep : model.Steps.Engine,
                        Speed = setup.SpeedStep > 0f ? setup.SpeedStep : model.Steps.Speed,
                    };
                    var tables = UpgradeTables.Climb(model.Stats, steps);
                    var top = UpgradeTables.Levels - 1;
                    made.speedGain = tables.Speed[top] - tables.Speed[0];
                    made.engineGain = tables.Engine[top] - tables.Engine[0] + made.speedGain / wheel * (180f / MathF.PI);
                }
            }

            var now = engine.Time.GameTime;
            if (green is null && start.isRace) green = now;
            if (finish is null && manager.Finished) finish = now - green;
            Watch(start, now, farthest, progressAt);
            if (echo && engine.Time.FrameCount % 60 == 0) Echo(start, now);
        }

        var card = manager.youWinMenu is { ActiveSelf: true };
        var ended = engine.Time.GameTime - (green ?? 0);
        var faults = Faults(start, engine.Time.GameTime, progressAt, putBacks);
        var counts = new int[3];
        foreach (var (car, _) in putBacks) counts[car]++;
        var timesUp = card && finish is null;
        var coins = Keys.Coins.Read(engine.Prefs) - coinsBefore;
        var drawn = engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!.Level;
        return new BalanceResult(setup, drawn, PlayerPlace(), finish, ended, card, timesUp, counts, coins, faults);
    }

    /// <summary>
    /// The near faces of the crate stacks of the level drawn, which the player jumps. A parked car is left out: it is
    /// a trigger the car drives straight through at no cost, so a jump over it could only lose time.
    /// </summary>
    private static float[] JumpPoints(GameEngine engine, BalanceSetup setup)
    {
        if (setup.JumpLead <= 0f) return [];
        var level = engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!.Level;
        var plan = RaceCourses.All.First(c => c.SceneName == setup.Scene).Levels[level].Plan;
        return plan.Objects.Where(o => o.Kind is TrackObjectKind.Crates or TrackObjectKind.ShakingCrates)
            .Select(o => o.X - o.Columns * (CrateArt.Size + CrateBuild.Gap) / 2f).Order().ToArray();
    }

    /// <summary>Whether the car's nose, at its speed of the moment, is <paramref name="lead"/> seconds or less from <paramref name="face"/>.</summary>
    private static bool JumpDue(CarController car, float nose, float face, float lead) =>
        car.Transform.Position.X + nose + MathF.Max(car.speed, 0f) * lead >= face;

    /// <summary>Keeps each car's farthest x and when it last moved on, until it is ranked.</summary>
    private static void Watch(StartPoint start, double now, float[] farthest, double[] progressAt)
    {
        ReadOnlySpan<CarController?> cars = [start.playerCar, start.CarController1, start.CarController2];
        for (var i = 0; i < 3; i++)
        {
            if (cars[i] is not { } car) continue;
            var x = car.Transform.Position.X;
            if (x > farthest[i] + 0.5f || !start.isRace)
            {
                farthest[i] = MathF.Max(farthest[i], x);
                progressAt[i] = now;
            }
        }
    }

    private static string[] Faults(StartPoint start, double now, double[] progressAt, List<(int Car, float X)> putBacks)
    {
        var faults = new List<string>();
        ReadOnlySpan<CarController?> cars = [start.playerCar, start.CarController1, start.CarController2];
        for (var i = 0; i < 3; i++)
        {
            if (cars[i] is not { } car || Rank_Count.instance?.HasArrived(i) == true) continue;
            if (now - progressAt[i] >= StuckSeconds)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Name(i)} stuck at {car.Transform.Position.X:0} m"));
        }

        for (var a = 0; a < putBacks.Count; a++)
        for (var b = a + 1; b < putBacks.Count; b++)
            if (putBacks[a].Car == putBacks[b].Car && MathF.Abs(putBacks[a].X - putBacks[b].X) < PutBackSpan)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Name(putBacks[a].Car)} put back twice near {putBacks[b].X:0} m"));
                a = b;
                break;
            }

        return faults.ToArray();
    }

    private static void Note(string message, List<(int Car, float X)> putBacks)
    {
        const string marker = " put back at ";
        var at = message.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return;
        var car = Array.IndexOf(CarTags, message[..at]);
        var end = message.IndexOf(" m", at + marker.Length, StringComparison.Ordinal);
        if (car < 0 || end < 0) return;
        if (float.TryParse(message.AsSpan(at + marker.Length, end - at - marker.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            lock (putBacks) putBacks.Add((car, x));
    }

    private static void Echo(StartPoint start, double now)
    {
        ReadOnlySpan<CarController?> cars = [start.playerCar, start.CarController1, start.CarController2];
        var line = Invariant($"{now,6:0.0} s:");
        foreach (var car in cars)
            if (car is not null)
                line += Invariant($"  ({car.Transform.Position.X,6:0.0}, {car.Transform.Position.Y,5:0.0}) {car.Transform.LocalEulerAngles.Z,4:0}° v{car.speed,5:0.0}");
        Console.WriteLine(line);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Name(int car) => car switch { 0 => "player", 1 => "first rival", _ => "second rival" };

    /// <summary>The player's row of the results, from 1; 0 while the player has not been ranked.</summary>
    internal static int PlayerPlace() =>
        Array.FindIndex(LevelComplete_Controller.instance?.playerName ?? [], row => row.Text == Rank_Count.PlayerName) + 1;
}
