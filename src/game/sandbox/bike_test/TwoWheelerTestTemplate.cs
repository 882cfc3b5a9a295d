using Game.Content.Models;
using Game.CrashVehicles.Templates;
using GameRescources.Features.BikePhysics;
using Platform.Core;

namespace Game.Sandbox;

/// <summary>
/// The kit's dirt bike made rideable with the whole crash chain, for the two-wheeler's test map and tests (not a
/// catalogue template).
/// </summary>
public static class TwoWheelerTestTemplate
{
    /// <summary>The kit model it is built from.</summary>
    public const string ModelName = "BANSHEE 1";

    public static readonly Template Template = new("Test Two-Wheeler", Build);

    private static void Build(GameObject root)
    {
        var model = VehicleFactory.BuildInto(root, VehicleModelCatalog.Look(ModelName));
        var tuning = VehicleTuning.For(model.Look);
        TwoWheelerSetup.Apply(root, tuning);
        VehicleDamageRig.Install(root, model, tuning);
    }
}
