using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Veltrano.Bench.EngineFrameBenchmark).Assembly).Run(args);
