using Platform.Core;
using Ruvo.Feature.Ragdoll;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>A seated dummy on a car (no ragdoll copy): thrown out, its seated figure is hidden.</summary>
public sealed class FakeDummy
{
    private FakeDummy(GameObject seated) => Seated = seated;

    public GameObject Seated { get; }

    public bool Ejected => !Seated.ActiveSelf;

    public static FakeDummy On(GameObject car)
    {
        var seated = new GameObject("Maneken");
        seated.Transform.SetParent(car.Transform, false);
        car.AddComponent<CarManeken>(m => m.Maneken = seated);
        return new FakeDummy(seated);
    }
}
