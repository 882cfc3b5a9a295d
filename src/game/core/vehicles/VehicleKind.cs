namespace Game.Content.Models;

/// <summary>The families of vehicle the builders make.</summary>
public enum VehicleKind
{
    QuadBike,
    /// <summary>An open side-by-side with a tube cage.</summary>
    Buggy,
    Car,
    TwoWheeler,
}
