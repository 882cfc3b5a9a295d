/*
 * Checks how a display's cut-outs become anchors, insets and object positions. NotchManager turns
 * the safe area into anchors and canvas-unit offsets, NotchClient applies those anchors to its own
 * rectangle while holding chosen children in place, and CanvasSafeArea insets a panel from the
 * display's shape and orientation. Tests set the screen size, safe area and device values first
 * and only then build the canvas or ask for anchors, because the manager computes its anchors once
 * and keeps them.
 */
using System.Numerics;
using Olmet.Notch;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Core.UI;

[Collection("engine")]
public sealed class SafeAreaTests : IDisposable
{
    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The reference size sets the canvas unit: the offsets come out in these units, not in pixels.
    /// </summary>
    private NotchManager Notch(Vector2 reference)
    {
        var canvas = UIBuild.Canvas("UI", reference);
        var manager = canvas.GameObject.AddComponent<NotchManager>(n => n.canvasScaler = canvas.GetComponent<CanvasScaler>());
        return manager;
    }

    [Fact]
    public void On_the_desktop_the_safe_area_is_the_whole_window()
    {
        _host.Ui.SetScreenSize(2400, 1080);
        var notch = Notch(new Vector2(1920f, 1080f));
        Assert.Equal((Vector2.Zero, Vector2.One), notch.GetAnchors());
        Assert.Equal([0f, 0f, 0f, 0f], [notch.GetUpOffset(), notch.GetDownOffset(), notch.GetLeftOffset(), notch.GetRightOffset()]);
    }

    [Fact]
    public void A_cut_out_turns_into_anchors_and_insets_in_canvas_units()
    {
        // 2000 x 1000 pixels, a 100 px cut-out on the left and a 50 px strip at the bottom; the canvas is half size.
        _host.Ui.SetScreenSize(2000, 1000);
        // This rectangle is measured from the top, so a height of 950 leaves the 50 px strip at
        // the bottom. Anchors run from the bottom: the minimum is 100 / 2000 = 0.05 across and 50
        // / 1000 = 0.05 up.
        _host.Ui.SafeArea = new Rect(100, 0, 1900, 950);
        var notch = Notch(new Vector2(1000f, 500f));
        var (min, max) = notch.GetAnchors();
        Assert.Equal(new Vector2(0.05f, 0.05f), min);
        Assert.Equal(new Vector2(1f, 1f), max);
        // Two pixels make one canvas unit here, so 50 px at the bottom give 25 and 100 px on the
        // left give 50.
        Assert.Equal(25f, notch.GetDownOffset(), 3);
        Assert.Equal(50f, notch.GetLeftOffset(), 3);
        Assert.Equal(0f, notch.GetUpOffset(), 3);
        Assert.Equal(0f, notch.GetRightOffset(), 3);
    }

    [Theory]
    [InlineData("Android OS 8.0.0 / API-26 (OPR6/1234)", 0.95f)]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1/1234)", 0.95f)]
    [InlineData("Android OS 9 / API-28 (PPR1/1234)", 1f)]
    [InlineData("Linux 6.1.0 #1 SMP Debian", 1f)]
    [InlineData("", 1f)]
    public void The_top_anchor_is_scaled_only_on_the_two_system_levels_that_report_it_too_tall(string system, float top)
    {
        // Set before the anchors are first asked for. The safe area is the whole window, so the
        // unscaled top is 1 and the expected value is the factor itself.
        DeviceDisplay.OperatingSystem = system;
        var notch = Notch(new Vector2(1920f, 1080f));
        Assert.Equal(top, notch.GetAnchors().Max.Y, 5);
    }

    [Fact]
    public void The_anchors_are_computed_once()
    {
        var notch = Notch(new Vector2(1920f, 1080f));
        notch.GetAnchors();
        // The area now starts 100 px in, so computing afresh would give a minimum above zero; the
        // kept result still says zero.
        _host.Ui.SafeArea = new Rect(100, 0, 1180, 720);
        Assert.Equal(Vector2.Zero, notch.GetAnchors().Min);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(50f, 0f, 10f, 100f, 200f, 200f)]
    [InlineData(5f, 0f, 10f, 200f, 100f, 150f)]
    public void Map_value_interpolates_with_the_input_clamped(float value, float inMin, float inMax, float outMin, float outMax, float expected) =>
        Assert.Equal(expected, NotchManager.MapValue(value, inMin, inMax, outMin, outMax), 4);

    [Fact]
    public void A_client_fits_into_the_safe_area_and_its_ignored_objects_stay_where_they_were()
    {
        _host.Ui.SetScreenSize(2000, 1000);
        _host.Ui.SafeArea = new Rect(100, 0, 1900, 1000);
        var notch = Notch(new Vector2(2000f, 1000f));
        var client = UIBuild.Object("Client", notch).Stretch();
        // Badge and Moving start at the same place, and only the badge is ignored, so Moving shows
        // the shift the badge is spared.
        var badge = UIBuild.Object("Badge", client).Place(new Vector2(0f, 1f), null, new Vector2(60f, -60f), new Vector2(80f, 80f));
        var moving = UIBuild.Object("Moving", client).Place(new Vector2(0f, 1f), null, new Vector2(60f, -60f), new Vector2(80f, 80f));
        // Has to be read before the client is added, since the client moves its children.
        var before = badge.ScreenPosition;
        var nc = client.GameObject.AddComponent<NotchClient>(c => c.ignoredObjects.Add(badge));
        _host.Step();
        Assert.Equal(new Vector2(0.05f, 0f), client.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), client.AnchorMax);
        Assert.Equal(before.X, badge.ScreenPosition.X, 3);
        Assert.Equal(before.Y, badge.ScreenPosition.Y, 3);
        Assert.Equal(before.X + 100f, moving.ScreenPosition.X, 3);

        nc.MoveIgnoredObjects();
        // The client is now 2000 - 100 = 1900 units wide, so the direct call leaves the badge's
        // left offset at 1900 x 0.05 = 95.
        Assert.Equal(client.Size.X * 0.05f, badge.OffsetMin.X, 3);
    }

    [Theory]
    [InlineData(2400, 1080, true, ScreenOrientation.LandscapeLeft, 65f, 0f)]
    [InlineData(2400, 1080, true, ScreenOrientation.LandscapeRight, 0f, -65f)]
    [InlineData(2160, 1080, true, ScreenOrientation.LandscapeLeft, 65f, 0f)]
    [InlineData(1920, 1080, true, ScreenOrientation.LandscapeLeft, 0f, 0f)]
    [InlineData(2400, 1080, false, ScreenOrientation.LandscapeLeft, 0f, 0f)]
    public void A_very_wide_display_with_a_cut_out_insets_the_panel_on_the_cut_out_side(
        int width, int height, bool cutOut, ScreenOrientation orientation, float left, float right)
    {
        _host.Ui.SetScreenSize(width, height);
        DeviceDisplay.HasCutOut = cutOut;
        DeviceDisplay.Orientation = orientation;
        var canvas = UIBuild.Canvas("UI", new Vector2(1920f, 1080f));
        var panel = UIBuild.Object("Panel", canvas).Stretch();
        panel.GameObject.AddComponent<CanvasSafeArea>();
        _host.Step(2);
        Assert.Equal(left, panel.OffsetMin.X);
        Assert.Equal(right, panel.OffsetMax.X);
    }
}
