using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Bench;

/// <summary>
/// The race's figures, headless: each seed on each track's gameplay scene with the gas held from the first frame, and
/// the player's placing, finishing time after the green light, and whether the level-complete card came within
/// <see cref="CardLimit"/> seconds of game time. <c>race-figures [--top] [--seeds N] [--car N]</c>: <c>--top</c>
/// stores every upgrade of the driven vehicle at its top level first.
/// </summary>
public static class RaceFigures
{
    public const string Command = "race-figures";
    private const double CardLimit = 120.0;
    private const double Dt = 1.0 / 60.0;

    public static void Run(string[] args)
    {
        var top = args.Contains("--top");
        var seeds = Option(args, "--seeds", 12);
        var car = Option(args, "--car", 0);
        Console.WriteLine($"Gas held from the first frame, vehicle {car} ({VehicleCatalog.All[car].Name}), upgrades {(top ? "at their top levels" : "at level 0")}.");
        Console.WriteLine();
        Console.WriteLine("| track | seed | level | place | finish (s after green) | card within 120 s | resets |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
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
        Keys.SelectedCar.Write(engine.Prefs, car);
        if (top)
        {
            var levels = VehicleCatalog.All[car].Upgrades;
            Keys.Engine(car).Write(engine.Prefs, levels.Engine.Length - 1);
            Keys.Speed(car).Write(engine.Prefs, levels.Speed.Length - 1);
            Keys.Suspension(car).Write(engine.Prefs, levels.Rotate.Length - 1);
            Keys.Fuel(car).Write(engine.Prefs, levels.Fuel.Length - 1);
        }

        engine.Scenes.LoadScene(scene);
        engine.Input.SetKey(InputSource.Script, Key.Right, true);
        var manager = engine.FindWithTag(GameManager.Tag)!.GetComponent<GameManager>()!;
        var level = engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!;
        double? green = null, finish = null;
        while (engine.Time.GameTime < CardLimit && manager.youWinMenu is not { ActiveSelf: true })
        {
            engine.Tick(Dt);
            if (green is null && StartPoint.instance is { isRace: true }) green = engine.Time.GameTime;
            if (finish is null && manager.Finished) finish = engine.Time.GameTime - green;
        }

        var card = manager.youWinMenu is { ActiveSelf: true };
        var rows = LevelComplete_Controller.instance?.playerName ?? [];
        var place = Array.FindIndex(rows, row => row.Text == "You") + 1;
        var resets = StartPoint.instance?.playerCar?.GetComponent<CarRecovery>()?.Recoveries ?? 0;
        var label = $"{level.Level + 1} ({level.LevelDistance[level.Level]} m)";
        return (label, place, finish, card, resets);
    }

    private static string PlaceText(int place) => place switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => "-" };

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
