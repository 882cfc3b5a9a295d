/*
 * Checks how the shared ZVT_Settings.Instance gets its values: from the stored graphics quality,
 * and afresh for each engine.
 */
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Controller;

[Collection("engine")]
public class SettingsTests
{
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void The_graphics_quality_set_at_boot_switches_the_vehicles_skid_marks_and_particles(int level, bool noSkidmarks, bool noParticles)
    {
        using var host = new TestGame(memoryPreferences: true);
        // Written once the host and its in-memory preferences exist, and before the settings are
        // read, so that they must reflect this level.
        GameData.GraphicQuality = level;
        var settings = ZVT_Settings.Instance;
        Assert.Equal(noSkidmarks, settings.dontUseSkidmarks);
        Assert.Equal(noParticles, settings.dontUseAnyParticleEffects);
    }

    [Fact]
    public void Each_engine_starts_from_the_games_settings_whatever_the_last_one_changed()
    {
        using var host = new TestGame();
        // Both values differ from those expected below, so anything carried over to the second
        // engine would show.
        ZVT_Settings.Instance.behaviorType = ZVT_Settings.BehaviorType.Drift;
        ZVT_Settings.Instance.dontUseSkidmarks = true;
        host.Engine.Dispose();
        // A second engine of the same run: nothing between the two puts a static back.
        using var next = GameBootstrap.CreateEngine(GameDevices.Headless());
        Assert.Equal(ZVT_Settings.BehaviorType.Racing, ZVT_Settings.Instance.behaviorType);
        Assert.False(ZVT_Settings.Instance.dontUseSkidmarks);
        // The clips must be there as well, not just the plain values.
        Assert.NotEmpty(ZVT_Settings.Instance.gearShiftingClips);
    }
}
