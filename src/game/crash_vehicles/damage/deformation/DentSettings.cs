namespace Davrin;

/// <summary>
/// How far a hit reaches and how much it may move the body, in metres (the vehicle's own scale is assumed 1).
/// <see cref="DamageRadius"/>: vertices and nodes closer than this to the hit move, the nearer the more.
/// <see cref="MaxDisplacement"/>: no vertex or node ends farther than this from where it started.
/// <see cref="MaxVertexFracture"/>: the length of the random jitter added to every moved vertex.
/// </summary>
public readonly record struct DentSettings(float DamageRadius, float MaxDisplacement, float MaxVertexFracture);
