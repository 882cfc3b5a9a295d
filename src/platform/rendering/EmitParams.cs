using System.Numerics;

namespace Platform.Rendering;

/// <summary>Overrides for particles emitted by <see cref="ParticleSystem.Emit(EmitParams, int)"/>; unset values come from the system.</summary>
public struct EmitParams
{
    /// <summary>In the system's simulation space (world metres for <see cref="SimulationSpace.World"/>).</summary>
    public Vector3? Position;
    /// <summary>Metres per second, in the simulation space.</summary>
    public Vector3? Velocity;
    public float? StartSize;
    public float? StartLifetime;
    public Color? StartColor;
}
