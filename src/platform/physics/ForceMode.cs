namespace Platform.Physics;

/// <summary>How a force passed to a <see cref="Rigidbody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over one physics step (mass matters).</summary>
    Force = 0,
    /// <summary>Metres per second squared, acting over one physics step (mass ignored).</summary>
    Acceleration = 5,
    /// <summary>Newton-seconds, acting at once (mass matters).</summary>
    Impulse = 1,
    /// <summary>Metres per second, acting at once (mass ignored).</summary>
    VelocityChange = 2,
}
