/*
 * Plays whole races without a display, the right key held down, and prints the outcomes as
 * Markdown tables. `Run` reads the options and takes one of two paths: `Race` builds a new engine
 * for each pair of track and seed, while `BackToBack` keeps one engine through a series of races.
 * Both advance the game in fixed `Dt` ticks until the win menu is active or `CardLimit` is
 * reached, then read the result from the live scene. The race's state is reached through the
 * static `StartPoint.instance`, so races run one after another.
 */
using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Bench;

/// <summary>
/// The race's figures, headless: each seed on each track's gameplay scene with the gas held from the first frame, and
/// the player's placing, finishing time after the green light, and whether the level-complete card came within
/// <see cref="CardLimit"/> seconds of game time. <c>race-figures [--top] [--seeds N] [--car N]</c>: <c>--top</c>
/// stores every upgrade of the driven vehicle at its top level first. <c>race-figures --back-to-back N [--seed S]
/// [--scene NAME] [--resets]</c> instead drives N races one after another in one engine, each started by the card's Replay, as a
/// player who keeps replaying does; <c>--resets</c> prints where each car was put back.
/// </summary>
public static class RaceFigures
{
    public const string Command = "race-figures";
    /// <summary>
    /// Game seconds, not wall-clock time. The table headings and the summary line spell out 120 as
    /// text, so they have to change along with this value.
    /// </summary>
    private const double CardLimit = 120.0;
    private const double Dt = 1.0 / 60.0;

    public static void Run(string[] args)
    {
        var top = args.Contains("--top");
        // A missing, zero, negative or unparsable count falls through to the table of seeds. In
        // back-to-back mode `--top`, `--seeds` and `--car` are not read.
        if (Option(args, "--back-to-back", 0) is > 0 and var races)
        {
            BackToBack(races, Option(args, "--seed", 1), BenchOptions.Text(args, "--scene", TrackTable.DayScene), args.Contains("--resets"));
            return;
        }

        var seeds = Option(args, "--seeds", 12);
        var car = Option(args, "--car", 0);
        Console.WriteLine($"Gas held from the first frame, vehicle {car} ({VehicleCatalog.All[car].Name}), upgrades {(top ? "at their top levels" : "at level 0")}.");
        Console.WriteLine();
        Console.WriteLine("| track | seed | level | place | finish (s after green) | card within 120 s | resets |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        // Indexed by the place itself: slot 0 collects unplaced races, slots 1 to 3 the placings.
        var places = new int[4];
        var stuck = 0;
        foreach (var track in TrackTable.All)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                var r = Race(track.SceneName, seed, car, top);
                places[r.Place]++;
                if (!r.Card) stuck++;
                var finish = r.Finish is { } f ? f.ToString("0.0", CultureInfo.InvariantCulture) : "-";
                Console.WriteLine($"| {track.SceneName} | {seed} | {r.Level} | {PlaceText(r.Place)} | {finish} | {(r.Card ? "yes" : "NO")} | {r.Resets} |");
            }
        }

        Console.WriteLine();
        Console.WriteLine($"1st: {places[1]}, 2nd: {places[2]}, 3rd: {places[3]}, unplaced: {places[0]}; races without the card in 120 s: {stuck}");
    }

    private static (string Level, int Place, double? Finish, bool Card, int Resets) Race(string scene, int seed, int car, bool top)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = seed }, log: new GameLog(console: null));
        GameContent.Register(engine);
        // Preferences go in before the scene loads, so the chosen car and its upgrades are already
        // stored when the race is set up.
        Keys.SelectedCar.Write(engine.Prefs, car);
        if (top)
        {
            var levels = VehicleCatalog.All[car].Upgrades;
            // Levels count from zero, so the top one is the array's length less one: an array of
            // four stores 3.
            Keys.Engine(car).Write(engine.Prefs, levels.Engine.Length - 1);
            Keys.Speed(car).Write(engine.Prefs, levels.Speed.Length - 1);
            Keys.Suspension(car).Write(engine.Prefs, levels.Rotate.Length - 1);
            Keys.Fuel(car).Write(engine.Prefs, levels.Fuel.Length - 1);
        }

        engine.Scenes.LoadScene(scene);
        engine.Input.SetKey(InputSource.Script, Key.Right, true);
        var manager = engine.FindWithTag(GameManager.Tag)!.GetComponent<GameManager>()!;
        var level = engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!;
        // Both stay null until a tick observes the event, so times are exact only to one tick.
        // While `green` is null the subtraction below also yields null, which leaves `finish`
        // open. With green seen at 3.0 and the finish at 45.5, the result is 42.5. Finishing does
        // not end the loop, which still waits for the card.
        double? green = null, finish = null;
        while (engine.Time.GameTime < CardLimit && manager.youWinMenu is not { ActiveSelf: true })
        {
            engine.Tick(Dt);
            if (green is null && StartPoint.instance is { isRace: true }) green = engine.Time.GameTime;
            if (finish is null && manager.Finished) finish = engine.Time.GameTime - green;
        }

        var card = manager.youWinMenu is { ActiveSelf: true };
        var place = BalanceRace.PlayerPlace();
        var resets = StartPoint.instance?.playerCar?.GetComponent<CarRecovery>()?.Recoveries ?? 0;
        var label = $"{level.Level + 1} ({level.LevelDistance[level.Level]} m)";
        return (label, place, finish, card, resets);
    }

    private static void BackToBack(int races, int seed, string scene, bool showResets)
    {
        var log = new GameLog(console: null);
        // Matches on the wording of the log message, so rewording that message would silence
        // `--resets`.
        if (showResets) log.MessageLogged += e => { if (e.Message.Contains(" put back at ", StringComparison.Ordinal)) Console.WriteLine("    " + e.Message); };
        using var engine = new GameEngine(new EngineOptions { Seed = seed }, log: log);
        GameContent.Register(engine);
        engine.Input.SetKey(InputSource.Script, Key.Right, true);
        Console.WriteLine($"{races} races of {scene} back to back, seed {seed}, gas held.");
        Console.WriteLine();
        Console.WriteLine("| race | level | place | card within 120 s | resets (player, first rival, second rival) |");
        Console.WriteLine("|---|---|---|---|---|");
        for (var race = 1; race <= races; race++)
        {
            // Remembered so the wait below can tell the new scene from the old one, whose start
            // point and player car could otherwise satisfy it at once.
            var before = engine.ActiveScene;
            if (race == 1) engine.Scenes.LoadScene(scene);
            else Active_LevelOf(engine).OnCheclLoadLevel();
            while (engine.ActiveScene == before || StartPoint.instance is not { playerCar: not null }) engine.Tick(Dt);
            // The engine's clock is shared by the whole series, so the limit is measured from
            // here: a race starting at 150 s may run until 270 s.
            var started = engine.Time.GameTime;
            var manager = engine.FindWithTag(GameManager.Tag)!.GetComponent<GameManager>()!;
            var level = Active_LevelOf(engine);
            while (engine.Time.GameTime - started < CardLimit && manager.youWinMenu is not { ActiveSelf: true }) engine.Tick(Dt);
            var card = manager.youWinMenu is { ActiveSelf: true };
            var place = BalanceRace.PlayerPlace();
            var start = StartPoint.instance!;
            // The order must match the heading's player, first rival, second rival. A missing car
            // or recovery component counts as 0.
            var resets = string.Join(", ", new[] { start.playerCar, start.CarController1, start.CarController2 }
                .Select(c => c?.GetComponent<CarRecovery>()?.Recoveries ?? 0));
            var where = card ? "yes" : $"NO (player at {start.playerCar!.Transform.Position.X:0} m)";
            Console.WriteLine($"| {race} | {level.Level + 1} | {PlaceText(place)} | {where} | {resets} |");
        }
    }


    private static Active_Level Active_LevelOf(GameEngine engine) => engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!;

    private static string PlaceText(int place) => place switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => "-" };

    /// <summary>
    /// Takes the argument after the first occurrence of `name`. The fallback applies when the name
    /// is absent, comes last or is followed by something other than an integer, so `--seeds --top`
    /// still gives 12 seeds.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
