using System.Diagnostics;
using System.Globalization;

namespace Veltrano.Bench;

/// <summary>
/// One side of the race step alone, for a profiler to sample: <c>race-profile [--side game|bare] [--rounds N]
/// [--steps N]</c>. Each round starts a fresh warm race (as <see cref="RaceStepPairs"/> does) and then runs only the
/// game's frames or only the bare-library twin's steps, so every sample taken after the warm-up belongs to the side
/// asked for. The first rounds are not counted (<see cref="CompileWarmUp"/>, the same options as <c>race-step</c>), so
/// the code measured has been compiled with its final tier.
/// Prints the median µs a step over the counted rounds. A profile's samples belong to the side measured when their
/// stack has <c>GameEngine.Tick</c> or <c>BareRaceWorld.Step</c> straight under <c>RaceStepProfile.Run</c>.
/// </summary>
public static class RaceStepProfile
{
    public const string Command = "race-profile";

    public static void Run(string[] args)
    {
        var bareSide = BenchOptions.Text(args, "--side", "game") == "bare";
        var rounds = BenchOptions.Number(args, "--rounds", 20);
        var steps = BenchOptions.Number(args, "--steps", 400);
        using var engine = WarmRace.CreateEngine();
        var warmUp = CompileWarmUp.Of(args);
        var micros = new List<double>();
        while (micros.Count < rounds)
        {
            var uncounted = warmUp.NextRoundUncounted();
            WarmRace.Start(engine);
            var bare = bareSide ? BareRaceWorld.Of(engine) : null;
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < steps; i++)
            {
                if (bare is not null) bare.Step();
                else engine.Tick(0.02);
            }

            if (!uncounted) micros.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds / steps);
        }

        micros.Sort();
        Console.WriteLine($"{(bareSide ? "bare" : "game")}: median {micros[micros.Count / 2].ToString("0.00", CultureInfo.InvariantCulture)} µs a step over {rounds} rounds of {steps}");
    }
}
