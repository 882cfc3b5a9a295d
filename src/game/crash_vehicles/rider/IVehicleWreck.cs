/// <summary>The vehicle's health, as far as the derby's head-hit rule needs it: wreck the car outright.</summary>
public interface IVehicleWreck
{
    /// <summary>Hit points to 0 and the wreck steps, with or without the detonation.</summary>
    void KillCar(bool useDetonation);
}
