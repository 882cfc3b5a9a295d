/*
 * Checks the short layout calls (Pin, Dock, Row, Column, Stack, FitContent, Grow, Free) by the
 * screen rects they end in. Pinned and docked rects are read straight after the call, while rows,
 * columns and stacks get their places from a layout pass, so those tests run Frame before they
 * assert. The last test goes through a UITheme, whose canvas and content area stand in place of
 * NewCanvas.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Pins, docks, rows, columns and stacks on a 1920 x 1080 canvas at scale 1 (screen y down).</summary>
[Collection("engine")]
public sealed class LayoutVocabularyTests : UITest
{
    /// <summary>
    /// A text is a component beside its RectTransform, so its rect is reached through the game
    /// object.
    /// </summary>
    private static Rect ScreenOf(Platform.Core.Component c) => RectTransform.Of(c.GameObject).ScreenRect;

    [Theory]
    // a 100 x 50 rect pinned 10 in across and 20 in down (or up from a bottom or middle line): its top-left
    [InlineData(Anchor.TopLeft, 10f, 20f)]
    [InlineData(Anchor.Top, 920f, 20f)]
    [InlineData(Anchor.TopRight, 1810f, 20f)]
    [InlineData(Anchor.Left, 10f, 495f)]
    [InlineData(Anchor.Center, 920f, 495f)]
    [InlineData(Anchor.Right, 1810f, 495f)]
    [InlineData(Anchor.BottomLeft, 10f, 1010f)]
    [InlineData(Anchor.Bottom, 920f, 1010f)]
    [InlineData(Anchor.BottomRight, 1810f, 1010f)]
    public void A_pinned_rect_keeps_its_offset_in_from_the_edges_it_touches(Anchor anchor, float x, float y)
    {
        // The offset points inward from a touched edge: at the right, x = 1920 - 100 - 10 = 1810,
        // and at the bottom, y = 1080 - 50 - 20 = 1010. On a centred axis it moves right or up
        // from the middle: x = 910 + 10 = 920 and y = 515 - 20 = 495.
        var rect = UIBuild.Object("pinned", NewCanvas()).Pin(anchor, new Vector2(100, 50), new Vector2(10, 20));
        Assert.Equal(new Rect(x, y, 100, 50), rect.ScreenRect);
    }

    [Theory]
    // a band 100 thick, 10 from its edge and 30 short of both ends
    [InlineData(Edge.Top, 30f, 10f, 1860f, 100f)]
    [InlineData(Edge.Bottom, 30f, 970f, 1860f, 100f)]
    [InlineData(Edge.Left, 10f, 30f, 100f, 1020f)]
    [InlineData(Edge.Right, 1810f, 30f, 100f, 1020f)]
    public void A_docked_band_runs_along_its_edge(Edge edge, float x, float y, float width, float height)
    {
        // The arguments are thickness, distance from the edge and margin at both ends. For the
        // bottom, y = 1080 - 100 - 10 = 970 and the width is 1920 - 2 * 30 = 1860.
        var band = UIBuild.Object("band", NewCanvas()).Dock(edge, 100f, 10f, 30f);
        Assert.Equal(new Rect(x, y, width, height), band.ScreenRect);
    }

    [Fact]
    public void A_hidden_item_of_a_fitted_row_closes_its_gap_and_the_row_shrinks()
    {
        // The pinned size is zero because FitContent sets the size from the items; the pin only
        // fixes the corner.
        var row = Layout.Row("row", NewCanvas(), gap: 10f, padding: Insets.All(5f)).Pin(Anchor.TopLeft, Vector2.Zero).FitContent();
        var a = UIBuild.Object("a", row).Sized(100, 40);
        var b = UIBuild.Object("b", row).Sized(200, 40);
        var c = UIBuild.Object("c", row).Sized(50, 20);
        Frame();
        Assert.Equal(5f + 100 + 10 + 200 + 10 + 50 + 5, row.Size.X);
        Assert.Equal(new Rect(325, 15, 50, 20), c.ScreenRect); // centred across the row's 40

        // The row must drop b's 200 and one gap of 10, so c moves from 325 to 5 + 100 + 10 = 115.
        b.GameObject.SetActive(false);
        Frame();
        Assert.Equal(new Rect(5, 5, 100, 40), a.ScreenRect);
        Assert.Equal(115f, c.ScreenRect.X);
        Assert.Equal(5f + 100 + 10 + 50 + 5, row.Size.X);
    }

    [Fact]
    public void A_stretched_column_gives_its_width_to_every_item_and_its_spare_height_only_to_the_growing_one()
    {
        var column = Layout.Column("column", NewCanvas(), gap: 8f, padding: Insets.All(10f), stretch: true).Pin(Anchor.TopLeft, new Vector2(300, 400));
        var title = UIBuild.Text("title", column, "Title", 20); // measures 20 high
        var body = UIBuild.Object("body", column).Grow(Axis.Vertical);
        // A row whose children stretch still keeps the height it is given: it takes none of the spare room.
        var button = Layout.Row("buttons", column, 0f, stretch: true).SizedHeight(60);
        UIBuild.Object("button", button).SizedWidth(100);
        Frame();
        Assert.Equal(new Rect(10, 10, 280, 20), ScreenOf(title));
        // The body starts at 10 + 20 + 8 = 38 and takes what the padding, the title, the buttons
        // and two gaps leave, which is 284. The buttons then start at 38 + 284 + 8 = 330.
        Assert.Equal(new Rect(10, 38, 280, 400 - 20 - 20 - 60 - 16), body.ScreenRect);
        Assert.Equal(new Rect(10, 330, 280, 60), button.ScreenRect);
    }

    [Fact]
    public void A_row_wider_than_the_stretched_column_it_stands_in_keeps_its_own_width_and_the_layout_goes_on()
    {
        var column = Layout.Column("column", NewCanvas(), gap: 8f, stretch: true).Pin(Anchor.TopLeft, new Vector2(300, 400));
        var row = Layout.Row("row", column, 0f).SizedHeight(40);
        UIBuild.Object("wide", row).Sized(420, 40);
        var after = UIBuild.Object("after", column).SizedHeight(40);
        Frame();
        Assert.Equal(420f, row.Size.X);
        // The overflow of the row does not spread: the next item still gets the column's 300 and
        // starts below the row's 40 and the gap of 8.
        Assert.Equal(new Rect(0, 48, 300, 40), after.ScreenRect);
    }

    [Fact]
    public void A_stack_lays_its_layers_over_one_another_and_asks_for_the_largest()
    {
        var stack = Layout.Stack("stack", NewCanvas(), Insets.All(4f)).Pin(Anchor.TopLeft, Vector2.Zero).FitContent();
        var frame = UIBuild.Object("frame", stack).Sized(200, 80);
        var label = UIBuild.Text("label", stack, "Go", 20);
        // Free takes the badge out of the stack's layout, so it is pinned to the stack's full rect
        // and ignores the padding: x = 208 - 16 = 192, y = 0.
        var badge = UIBuild.Object("badge", stack).Free().Pin(Anchor.TopRight, new Vector2(16, 16));
        Frame();
        // The largest layer, 200 x 80, plus 4 of padding on every side; the smaller label is
        // stretched to that same inner rect.
        Assert.Equal(new Vector2(208, 88), stack.Size);
        Assert.Equal(new Rect(4, 4, 200, 80), frame.ScreenRect);
        Assert.Equal(new Rect(4, 4, 200, 80), ScreenOf(label));
        Assert.Equal(new Rect(192, 0, 16, 16), badge.ScreenRect);
    }

    [Fact]
    public void The_content_of_a_themed_canvas_leaves_the_reserved_strip_free()
    {
        // The with expression makes a copy, so the shared theme keeps its own value. The 120 comes
        // off the bottom: the content is 1080 - 120 = 960 high, and the footer docks to its lower
        // edge at 960 - 50 = 910.
        var theme = TestTheme with { Reserved = new Insets(0, 120, 0, 0) };
        var canvas = theme.Canvas("themed");
        var content = theme.Content(canvas);
        var footer = UIBuild.Object("footer", content).Dock(Edge.Bottom, 50f);
        Frame();
        Assert.Equal(new Rect(0, 0, 1920, 960), content.ScreenRect);
        Assert.Equal(new Rect(0, 910, 1920, 50), footer.ScreenRect);
    }

    /// <summary>
    /// A match of 0 scales by width alone, and the reference equals the test screen, so canvas
    /// units and pixels agree.
    /// </summary>
    private static readonly UITheme TestTheme = new()
    {
        ReferenceResolution = new Vector2(1920, 1080),
        MatchWidthOrHeight = 0f,
        Space = new UISpacing { Tiny = 2, Small = 4, Medium = 8, Large = 16, Huge = 32, Screen = 16 },
        Font = new UIFontSizes { Tiny = 10, Small = 12, Caption = 14, Body = 16, Label = 18, Emphasis = 20, Heading = 24, Title = 28, Display = 32, Huge = 40, Hero = 48 },
        Controls = new UIControlSizes { CompactHeight = 40, ButtonHeight = 60, TallHeight = 90, SmallIcon = 20, Icon = 30, SmallRadius = 4, Radius = 8, LargeRadius = 12 },
        Colors = new UIPalette
        {
            Panel = Color.Black, Surface = Color.Black, Control = Color.White, Accent = Color.White, Text = Color.Black,
            OnPanel = Color.White, Dim = Color.White, Card = Color.White, Track = Color.Black, Scrim = Color.Black,
        },
    };
}
