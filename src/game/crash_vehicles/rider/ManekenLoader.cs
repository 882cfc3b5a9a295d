using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>
/// The garage's standing dummy: placed at the first-visit spot or the usual one, showing the stored dummy
/// model ("Maneken"). A stored number outside the list shows the first model.
/// </summary>
public class ManekenLoader : Component
{
    public const string FirstLaunchKey = "FirstLaunch";
    public const string ManekenKey = "Maneken";

    public List<GameObject> Manekens = new();
    public Transform? SP1;
    public Transform? SP2;

    protected override void OnStart()
    {
        var spot = Preferences.GetInt(FirstLaunchKey, 1) == 1 ? SP1 : SP2;
        if (spot.IsAlive()) Transform.SetPositionAndRotation(spot.Position, spot.Rotation);

        if (Manekens.Count == 0) return;
        int index = Preferences.GetInt(ManekenKey, 0);
        if (index < 0 || index >= Manekens.Count)
        {
            Log.Warn($"[{nameof(ManekenLoader)}] stored dummy {index} is not one of the {Manekens.Count}; showing the first");
            index = 0;
        }
        if (Manekens[index].IsAlive()) Manekens[index].SetActive(true);
    }
}
