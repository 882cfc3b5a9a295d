namespace Game.Tests;

/// <summary>Engines, preferences and static Instance slots are process-wide: every test that uses them runs here, one at a time.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;
