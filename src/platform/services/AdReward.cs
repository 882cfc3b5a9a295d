namespace Platform.Services;

/// <summary>What a rewarded video says it paid; the game pays its own reward and ignores these.</summary>
public readonly record struct AdReward(string Label, int Amount);
