using Bench;
using Bench.Scenarios;

// A boot-to-garage child: the app itself, watched from inside (see BootScenario).
if (args.Length > 0 && args[0] == BootScenario.ChildVerb) return BootScenario.RunChild(args[1..]);

// As the game does in a player's window: from the second run on, what the last run compiled is compiled ahead.
Platform.Hosting.CompileAhead.Start(AppContext.BaseDirectory);
return BenchRunner.Run(args);
