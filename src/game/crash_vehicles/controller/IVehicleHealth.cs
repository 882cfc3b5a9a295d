/// <summary>What a vehicle's parts ask of its health: whether it is wrecked. The vehicle health component answers.</summary>
public interface IVehicleHealth
{
    bool IsWrecked { get; }
}
