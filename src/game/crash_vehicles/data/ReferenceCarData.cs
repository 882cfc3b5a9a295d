using Platform.Rendering;

/// <summary>What the garage shows of a vehicle besides the vehicle itself.</summary>
public class ReferenceCarData
{
    /// <summary>The tile picture; none until the content draws one.</summary>
    public Texture2D? SpriteVehicle;
}
