/*
 * Hands the arguments after the first to the command the first one names; with no argument or
 * another word, the whole list goes to BenchmarkDotNet's switcher, which runs benchmarks from this
 * assembly.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == Veltrano.Bench.RaceFigures.Command)
    Veltrano.Bench.RaceFigures.Run(args[1..]);
else if (args.Length > 0 && args[0] == Veltrano.Bench.RaceBalance.Command)
    Veltrano.Bench.RaceBalance.Run(args[1..]);
else if (args.Length > 0 && args[0] == Veltrano.Bench.RaceStepPairs.Command)
    Veltrano.Bench.RaceStepPairs.Run(args[1..]);
else if (args.Length > 0 && args[0] == Veltrano.Bench.RaceTrace.Command)
    Veltrano.Bench.RaceTrace.Run(args[1..]);
else if (args.Length > 0 && args[0] == Veltrano.Bench.RaceStepProfile.Command)
    Veltrano.Bench.RaceStepProfile.Run(args[1..]);
else
    BenchmarkSwitcher.FromAssembly(typeof(Veltrano.Bench.EngineFrameBenchmark).Assembly).Run(args);
