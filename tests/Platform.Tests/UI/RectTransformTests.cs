/*
 * Checks the sums that turn anchors, pivot, position and size into a screen rect, and those that
 * go back from the screen. Canvas units have y up and a 1920 x 1080 reference, while screen rects
 * are in pixels with y down, so most expected values flip y and multiply by the canvas scale.
 * Several tests resize the screen after building and read again, which shows that rects follow the
 * window. AssertRect does the comparing for most of them.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("engine")]
public sealed class RectTransformTests : UITest
{
    /// <summary>
    /// At 960 x 540 the scale is 0.5, so each such row is half of its full-size twin. In the last
    /// row the pivot (1, 0), the bottom-right corner, sits on the screen centre, so the rect starts
    /// at 960 - 200 = 760 and 540 - 100 = 440.
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // screen w, h; anchorMin.x, anchorMin.y, anchorMax.x, anchorMax.y, pivot.x, pivot.y, pos.x, pos.y, size.x, size.y; expected x, y, w, h (pixels, y down)
        { 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [860, 490, 200, 100] },
        { 960, 540, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [430, 245, 100, 50] },
        // bottom-left corner, pivot bottom-left, 10 right and 20 up
        { 1920, 1080, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 1010, 100, 50] },
        { 960, 540, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [5, 505, 50, 25] },
        // top-right corner, pivot top-right, moved in by 10
        { 1920, 1080, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [1810, 10, 100, 50] },
        { 960, 540, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [905, 5, 50, 25] },
        // stretched across the width, 40 high at the top with margins of 10 (size delta -20 wide)
        { 1920, 1080, [0, 1, 1, 1, 0.5f, 1, 0, 0, -20, 40], [10, 0, 1900, 40] },
        { 960, 540, [0, 1, 1, 1, 0.5f, 1, 0, 0, -20, 40], [5, 0, 950, 20] },
        // pivot off-centre: the position names where the pivot goes
        { 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 1, 0, 0, 0, 200, 100], [760, 440, 200, 100] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rect_on_screen(int w, int h, float[] p, float[] expected)
    {
        Draw.ScreenWidth = w;
        Draw.ScreenHeight = h;
        var canvas = NewCanvas();
        // The row lists the pivot before the position, but Place takes it last, hence the jump in
        // the indices.
        var rt = UIBuild.Object("box", canvas).Place(new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), new Vector2(p[6], p[7]), new Vector2(p[8], p[9]), new Vector2(p[4], p[5]));
        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_and_follows_a_window_resize()
    {
        var canvas = NewCanvas();
        var panel = UIBuild.Object("panel", canvas).Place(new Vector2(0, 0), null, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero);
        var child = UIBuild.Object("child", panel).Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The panel's top is at 1080 - 100 - 300 = 680 and the child starts 40 below it. Its size
        // is 400 - 10 - 30 by 300 - 20 - 40.
        AssertRect([110, 1080 - 100 - 300 + 40, 360, 240], child.ScreenRect);
        Assert.Equal(new Vector2(360, 240), child.Size);

        Draw.ScreenWidth = 960;
        Draw.ScreenHeight = 540;
        AssertRect([55, 540 - 50 - 150 + 20, 180, 120], child.ScreenRect);
        Assert.Equal(new Vector2(360, 240), child.Size); // canvas units do not change with the window
    }

    [Fact]
    public void Matching_between_width_and_height_keeps_a_full_screen_rect_full_on_a_wide_window()
    {
        Draw.ScreenWidth = 2560;
        var canvas = NewCanvas(match: 0.5f);
        // A match of 0.5 gives the geometric mean of the two ratios, 2560 / 1920 and 1080 / 1080,
        // about 1.155.
        float expectedScale = MathF.Sqrt(2560f / 1920f);
        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        var full = UIBuild.Object("full", canvas).Stretch();
        AssertRect([0, 0, 2560, 1080], full.ScreenRect);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_agree_with_the_rect()
    {
        var canvas = NewCanvas();
        var rt = UIBuild.Object("r", canvas).Stretch(left: 10, bottom: 10, right: 10, top: 10);
        Assert.Equal(new Vector2(1900, 1060), rt.Size);
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 500);
        Assert.Equal(500, rt.Size.X, 3);
        // The rect ran from 10 to 1910 with its pivot at 960, so a width of 500 leaves it from 710
        // to 1210.
        Assert.Equal(710, rt.OffsetMin.X, 3); // shrunk about the centred pivot
        // Setting the upper-right offset must leave the lower-left one alone, so the size changes
        // and not just the place.
        rt.OffsetMax = new Vector2(-100, -100);
        Assert.Equal(new Vector2(-100, -100), rt.OffsetMax);
        Assert.Equal(new Vector2(710, 10), rt.OffsetMin);
        var r = rt.Rect;
        Assert.Equal(1920 - 710 - 100, r.Width, 3);
        // Rect is measured from the pivot: a width of 1110 with a centred pivot starts at -555.
        Assert.Equal(-r.Width * rt.Pivot.X, r.X, 3);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_act_about_the_pivot()
    {
        var canvas = NewCanvas();
        var rt = UIBuild.Object("r", canvas).Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(200, 100));
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect([760, 440, 400, 200], rt.ScreenRect);
        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertRect([910, 440, 100, 200], rt.ScreenRect);
        // The corner starts at (-100, -50) from the pivot with y up; a quarter turn makes that
        // (50, -100), which is (960 + 50, 540 + 100) on screen.
        var corners = rt.GetWorldCorners();
        // Counter-clockwise on screen: the bottom-left corner of the rect is now at the bottom-right.
        Assert.Equal(1010, corners[0].X, 2);
        Assert.Equal(640, corners[0].Y, 2);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there()
    {
        var canvas = NewCanvas();
        Draw.ScreenWidth = 960;
        Draw.ScreenHeight = 540;
        var rt = UIBuild.Object("r", canvas).Place(new Vector2(0, 0), null, Vector2.Zero, new Vector2(20, 20));
        rt.ScreenPosition = new Vector2(100, 50);
        Assert.Equal(new Vector2(100, 50), rt.ScreenPosition);
        // Back in canvas units at scale 0.5: 100 / 0.5 = 200 across, and (540 - 50) / 0.5 = 980 up
        // from the bottom-left anchor.
        Assert.Equal(new Vector2(200, 980), rt.AnchoredPosition);
    }

    [Fact]
    public void The_safe_area_is_the_whole_screen_until_the_host_sets_one_and_turns_into_anchors()
    {
        Assert.Equal(new Platform.Rendering.Rect(0, 0, 1920, 1080), Ui.SafeArea);
        Ui.SafeArea = new Platform.Rendering.Rect(96, 0, 1728, 1026); // a notch on the left, a bar at the bottom
        var (min, max) = Ui.SafeAreaAnchors();
        // Anchors are fractions with y up: 96 / 1920 = 0.05 from the left, and (1080 - 1026) /
        // 1080 = 0.05 from the bottom. The area reaches the top of the screen, so the upper y is
        // 1.
        Assert.Equal(new Vector2(0.05f, 0.05f), min);
        Assert.Equal(new Vector2(0.95f, 1f), max);
        var canvas = NewCanvas();
        var panel = UIBuild.Object("safe", canvas);
        panel.AnchorMin = min;
        panel.AnchorMax = max;
        panel.SizeDelta = Vector2.Zero;
        AssertRect([96, 0, 1728, 1026], panel.ScreenRect);
        Ui.ResetSafeArea();
        Assert.Equal(1080, Ui.SafeArea.Height);
    }

    /// <summary>
    /// Expects x, y, width and height in that order and compares to two decimals, as scaling and
    /// rotation leave small float errors.
    /// </summary>
    private static void AssertRect(float[] expected, Platform.Rendering.Rect actual)
    {
        Assert.Equal(expected[0], actual.X, 2);
        Assert.Equal(expected[1], actual.Y, 2);
        Assert.Equal(expected[2], actual.Width, 2);
        Assert.Equal(expected[3], actual.Height, 2);
    }
}
