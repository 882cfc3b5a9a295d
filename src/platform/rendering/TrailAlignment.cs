namespace Platform.Rendering;

public enum TrailAlignment
{
    /// <summary>The strip turns to face the camera (smoke, light streaks).</summary>
    View,
    /// <summary>The strip lies flat across the object's up direction as it was when each point was laid (tyre trails).</summary>
    Flat,
}
