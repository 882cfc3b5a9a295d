using Platform.Core;

/// <summary>
/// The vehicles of the scene as the crash vehicles ask for them: the active player vehicle (registered when a
/// player vehicle comes live, else the scene's undriven "Player" vehicle) and the list of all vehicles.
/// </summary>
public static class ZVT_SceneManager
{
    private static ZVT_CarControllerV3? _activePlayerVehicle;

    static ZVT_SceneManager()
    {
        ZVT_CarControllerV3.OnZVTPlayerSpawned += RegisterPlayer;
        ZVT_CarControllerV3.OnZVTPlayerDestroyed += DeRegisterPlayer;
    }

    public static ZVT_CarControllerV3? activePlayerVehicle
    {
        get
        {
            if (_activePlayerVehicle.IsAlive()) return _activePlayerVehicle;
            if (Engine.Current == null) return null;
            foreach (var v in AllVehicles)
                if (v.CompareTag(ZVT_CarControllerV3.PlayerTag) && !v.externalController) return v;
            return null;
        }
    }

    /// <summary>Every live vehicle controller of the loaded scenes.</summary>
    public static List<ZVT_CarControllerV3> AllVehicles =>
        Engine.Current == null ? new() : EngineObject.FindObjectsOfType<ZVT_CarControllerV3>();

    public static bool IsActivePlayerVehicle(ZVT_CarControllerV3? vehicle) =>
        vehicle.IsAlive() && ReferenceEquals(activePlayerVehicle, vehicle);

    public static void RegisterPlayer(ZVT_CarControllerV3 vehicle) => _activePlayerVehicle = vehicle;

    public static void DeRegisterPlayer(ZVT_CarControllerV3 vehicle)
    {
        if (ReferenceEquals(_activePlayerVehicle, vehicle)) _activePlayerVehicle = null;
    }
}
