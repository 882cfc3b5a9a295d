using Game.Content.Models;
using Platform.Rendering;

/// <summary>What the garage shows of a vehicle besides the vehicle itself.</summary>
public class ReferenceCarData
{
    /// <summary>The tile picture; none until the garage asks for one.</summary>
    public Texture2D? SpriteVehicle;

    /// <summary>The look the tile picture is made from; none for a vehicle the kit does not build.</summary>
    public VehicleLook? Look;
}
