using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. --filter '*' for all of them.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
