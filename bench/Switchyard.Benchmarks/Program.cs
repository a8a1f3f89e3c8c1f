using BenchmarkDotNet.Running;
using Switchyard.Benchmarks.Levels;

if (args.Length > 0 && args[0] == "frames") return FrameCostProbe.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
