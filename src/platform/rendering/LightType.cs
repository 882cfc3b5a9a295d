namespace Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward (the sun); lights every lit surface.</summary>
    Directional,
    /// <summary>A lamp shining all round within its range.</summary>
    Point,
    /// <summary>A lamp shining along the object's forward within its range and cone.</summary>
    Spot,
}
