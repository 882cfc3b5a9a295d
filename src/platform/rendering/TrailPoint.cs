using System.Numerics;

namespace Platform.Rendering;

/// <summary>A laid point of a trail: world position, the object's up at that moment, game time of laying.</summary>
public readonly record struct TrailPoint(Vector3 Position, Vector3 Up, double BirthTime);
