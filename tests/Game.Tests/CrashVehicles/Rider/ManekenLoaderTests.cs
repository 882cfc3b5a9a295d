/*
 * Checks two loaders that switch dummy models on: ManekenLoader picks one from stored preferences
 * and moves itself to a spot, while CarManekenLoad shows its whole list and then removes itself.
 * The models start switched off and the loader's fields are filled in the AddComponent callback,
 * before the engine steps and the results are read.
 */
using System.Numerics;
using Platform.Core;
using Platform.Storage;
using Ruvo.Feature.Ragdoll;

namespace Game.Tests.CrashVehicles.Rider;

[Collection("engine")]
public class ManekenLoaderTests
{
    [Theory]
    // stored "Maneken", stored "FirstLaunch" (null: none stored), the model shown, the spot used
    [InlineData(1, null, 1, "SP1")]
    [InlineData(0, 0, 0, "SP2")]
    [InlineData(2, 1, 0, "SP1")] // past the end of the list: the first model
    [InlineData(-1, 0, 0, "SP2")]
    public void The_garage_dummy_shows_the_stored_model_at_its_spot_and_falls_back_to_the_first(int stored, int? firstLaunch, int shown, string spot)
    {
        using var host = new TestGame(memoryPreferences: true);
        Preferences.SetInt(ManekenLoader.ManekenKey, stored);
        // A null row leaves the key unset, and its expected spot is SP1, the same as for a stored
        // 1; a stored 0 leads to SP2.
        if (firstLaunch is int f) Preferences.SetInt(ManekenLoader.FirstLaunchKey, f);
        var sp1 = new GameObject("SP1");
        sp1.Transform.Position = new Vector3(1f, 0f, 2f);
        var sp2 = new GameObject("SP2");
        sp2.Transform.Position = new Vector3(-3f, 0f, 5f);
        var models = new List<GameObject> { new("Dummy A"), new("Dummy B") };
        foreach (var m in models) m.SetActive(false);
        var loader = new GameObject("Garage Dummy").AddComponent<ManekenLoader>(l => { l.Manekens = models; l.SP1 = sp1.Transform; l.SP2 = sp2.Transform; });
        host.Engine.Step(0.02f);

        // With two models the valid indexes are 0 and 1, so both 2 and -1 must end with index 0
        // alone active.
        for (int i = 0; i < models.Count; i++) Assert.Equal(i == shown, models[i].ActiveSelf);
        Assert.Equal((spot == "SP1" ? sp1 : sp2).Transform.Position, loader.Transform.Position);
    }

    [Fact]
    public void The_vehicle_dummy_loader_shows_every_model_once_and_takes_itself_off()
    {
        using var host = new TestGame();
        var engine = host.Engine;
        var models = new List<GameObject> { new("A"), new("B") };
        foreach (var m in models) m.SetActive(false);
        var load = new GameObject("Car").AddComponent<CarManekenLoad>(l => l.Manekens = models);
        engine.Step(0.02f);
        engine.Step(0.02f);
        Assert.All(models, m => Assert.True(m.ActiveSelf));
        Assert.False(load.IsAlive());
    }
}
