using Platform.Core;
using Platform.Physics;
using Platform.Storage;

/// <summary>
/// Parks the chosen car's model among <see cref="cars"/> as a heavy static prop: shown, its controllers off,
/// everything below the container tagged "wall", its bodies made 10 t. Picks the car named by the "carName"
/// preference; without a match nothing changes.
/// </summary>
public class finishCarContainer : Component
{
    public const string CarNameKey = "carName";

    /// <summary>kg: heavy enough that nothing shoves the parked car about.</summary>
    public const float ParkedMass = 10000f;

    public GameObject[] cars = [];

    protected override void OnStart()
    {
        string name = Preferences.GetString(CarNameKey);
        var chosen = Array.Find(cars, car => car.IsAlive() && car.Name == name);
        if (chosen == null) return;
        chosen.SetActive(true);
        foreach (var controller in GetComponentsInChildren<ICrashVehicle>(includeInactive: true))
            if (controller is Component component) component.Enabled = false;
        foreach (var t in Transform.Descendants()) t.GameObject.Tag = "wall";
        foreach (var body in chosen.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.Mass = ParkedMass;
    }
}
