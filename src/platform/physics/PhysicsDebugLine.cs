using System.Numerics;

namespace Platform.Physics;

/// <summary>A world-space line for the physics debug view; <see cref="Colour"/> is RGBA 0..1.</summary>
public readonly record struct PhysicsDebugLine(Vector3 From, Vector3 To, Vector4 Colour);
