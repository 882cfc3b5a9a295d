/*
 * Covers the rendering state around a frame: settings that belong to a scene, fog, the quality
 * levels, and what the headless backend does when it presents. Scene settings are reached through
 * RenderSettings.Active, which follows the loaded scene, while RenderQuality is static and the
 * quality tests count on starting at the highest level. The backend tests call Present directly
 * and watch its effects through a journal of overlay calls or a screenshot callback.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class RenderWorldTests : EngineTest
{
    private sealed class Overlay(int order, List<int> journal, bool fail = false) : IEngineSystem, IOverlayDrawer
    {
        public int OverlayOrder => order;

        public void DrawOverlay(IDraw2D draw)
        {
            // Recorded before the throw, so a failing overlay still shows up in the journal and
            // its place in the order can be checked.
            journal.Add(order);
            if (fail) throw new InvalidOperationException("broken overlay");
        }
    }

    [Fact]
    public void Each_scene_has_its_own_render_settings_starting_from_the_defaults()
    {
        // The callback writes to Active while the scene loads, so by then Active must already be
        // the new scene's settings.
        Engine.Catalog.Register("foggy", _ => { RenderSettings.Active.FogEnabled = true; RenderSettings.Active.FogEnd = 80f; });
        Engine.Catalog.Register("plain", _ => { });
        Engine.Scenes.LoadNow("foggy");
        Assert.True(RenderSettings.Active.FogEnabled);
        Assert.Equal(80f, RenderSettings.Active.FogEnd);
        Engine.Scenes.LoadNow("plain");
        Assert.False(RenderSettings.Active.FogEnabled);
        Assert.Equal(new RenderSettings().FogEnd, RenderSettings.Active.FogEnd);
    }

    [Theory]
    [InlineData(FogMode.Linear, 30f, 0f)]
    [InlineData(FogMode.Linear, 165f, 0.5f)]
    [InlineData(FogMode.Linear, 400f, 1f)]
    [InlineData(FogMode.Exponential, 100f, 0.632f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.632f)]
    public void Fog_amount_follows_its_mode(FogMode mode, float distance, float amount)
    {
        // Linear fog at 165 m is (165 - 30) / (300 - 30) = 0.5, held to 0..1 outside that span.
        // Density times distance is 0.01 x 100 = 1 in both exponential cases, and squaring 1
        // changes nothing, so both give 1 - 1/e, about 0.632.
        var s = new RenderSettings { FogEnabled = true, FogMode = mode, FogStart = 30f, FogEnd = 300f, FogDensity = 0.01f };
        Assert.Equal(amount, s.FogAmount(distance), 2);
        // Default settings have fog switched off, which gives 0 at any of these distances.
        Assert.Equal(0f, new RenderSettings().FogAmount(distance));
    }

    [Fact]
    public void The_headless_backend_runs_the_overlays_in_order_past_a_failing_one()
    {
        var journal = new List<int>();
        // Added out of order on purpose, with the failing one due first: the journal matches only
        // if the backend sorts by OverlayOrder and carries on after the exception.
        Engine.AddSystem(new Overlay(10, journal));
        Engine.AddSystem(new Overlay(-5, journal, fail: true));
        Engine.AddSystem(new Overlay(0, journal));
        using var backend = new HeadlessBackend();
        Engine.BeginFrame(1f / 60f);
        backend.Present(Engine);
        Engine.EndFrame();
        Assert.Equal(new[] { -5, 0, 10 }, journal);
    }

    [Fact]
    public void Headless_screenshots_are_refused_and_their_listeners_told()
    {
        using var backend = new HeadlessBackend();
        bool? written = null;
        Screenshot.Request("shot.png", ok => written = ok);
        backend.Present(Engine);
        // A null would fail here too, so this also proves that Present called the listener.
        Assert.False(written);
        Assert.False(backend.SaveScreenshot("/tmp/never.png"));
    }

    /// <summary>
    /// Out-of-range values go to the nearer bound. NaN needs handling of its own, since an ordinary
    /// clamp lets it through; it becomes full scale.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_render_scale_stays_within_a_quarter_and_one(float asked, float kept)
    {
        RenderQuality.RenderScale = asked;
        Assert.Equal(kept, RenderQuality.RenderScale);
    }

    [Theory]
    [InlineData(0, 0, 0.6f)]
    [InlineData(1, 1, 0.8f)]
    [InlineData(2, 2, 1f)]
    [InlineData(3, 1, 0.8f)] // outside the levels: the level before stays, with its scale
    [InlineData(-1, 1, 0.8f)]
    public void A_quality_level_brings_its_render_scale_and_one_outside_the_levels_is_ignored(int asked, int level, float scale)
    {
        Assert.Equal(RenderQuality.HighestLevel, RenderQuality.Level);
        // Starting from the middle level tells an ignored value from a clamped one: 3 would clamp
        // to 2 and -1 to 0, but both must leave 1.
        RenderQuality.Level = 1;
        RenderQuality.Level = asked;
        Assert.Equal(level, RenderQuality.Level);
        Assert.Equal(scale, RenderQuality.RenderScale);
    }

    [Theory]
    // blobs at the low level, a coarse map at the middle one, a fine map at the high one; a level outside keeps the one before
    [InlineData(0, ShadowKind.Blobs)]
    [InlineData(1, ShadowKind.MapMedium)]
    [InlineData(2, ShadowKind.MapHigh)]
    [InlineData(7, ShadowKind.MapHigh)]
    public void The_quality_level_picks_the_shadows(int level, ShadowKind kind)
    {
        // No level is set beforehand, so the case of 7 keeps the starting highest level and with
        // it the fine map.
        RenderQuality.Level = level;
        Assert.Equal(kind, RenderQuality.Shadows);
        RenderQuality.RenderScale = 0.3f; // a scale set on its own leaves the level's shadows
        Assert.Equal(kind, RenderQuality.Shadows);
    }

    [Fact]
    public void Null_text_measures_grow_with_length_size_and_lines()
    {
        var d = new NullDraw2D();
        var one = d.MeasureText("Crash Derby — песочница", 20f);
        Assert.Equal(20f, one.Y);
        // The text has 23 characters, Latin and Cyrillic, so the bounds allow roughly 6.5 to 17
        // units per character at size 20.
        Assert.True(one.X > 150f && one.X < 400f, $"{one.X}");
        Assert.Equal(2f * one.X, d.MeasureText("Crash Derby — песочница", 40f).X, 3);
        // Height is the line count times the size: 2 x 20 = 40.
        Assert.Equal(40f, d.MeasureText("a\nb", 20f).Y);
    }
}
