/// <summary>The maximum hit points of a vehicle, as its stats set them.</summary>
public interface IVehicleMaxHealth
{
    float OriginalCarHp { get; set; }
}
