namespace Platform.Rendering;

public enum SimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves (smoke, sparks, dust).</summary>
    World,
}
