using Bench;
using Bench.Scenarios;

// A boot-to-garage child: the app itself, watched from inside (see BootScenario).
if (args.Length > 0 && args[0] == BootScenario.ChildVerb) return BootScenario.RunChild(args[1..]);

return BenchRunner.Run(args);
