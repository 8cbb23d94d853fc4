using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. --filter '*Deal*'; every benchmark runs without a log sink.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
