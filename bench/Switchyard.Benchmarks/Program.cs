using BenchmarkDotNet.Running;
using Switchyard.Benchmarks.Levels;

if (args.Length > 0 && args[0] == "frames") return FrameCostProbe.Run(args[1..]);
// Named by a type of its own: the game program referenced for the drawing benchmarks has a Program too.
BenchmarkSwitcher.FromAssembly(typeof(FrameCostProbe).Assembly).Run(args);
return 0;
