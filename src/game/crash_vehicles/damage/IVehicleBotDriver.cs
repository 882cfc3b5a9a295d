/// <summary>
/// Marks the bot driver component of a vehicle, which the health removes from a wrecked bot so nothing
/// drives the wreck on.
/// </summary>
public interface IVehicleBotDriver;
