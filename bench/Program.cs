using Bench;

return BenchRunner.Run(args);
