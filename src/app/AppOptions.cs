namespace App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? LogFile { get; init; }
    /// <summary>true for --online, false for --offline, null to ask the device.</summary>
    public bool? Reachable { get; init; }
    /// <summary>--dev: a development build, with the diagnostics a player's build keeps quiet.</summary>
    public bool Development { get; init; }
}
