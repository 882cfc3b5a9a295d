/*
 * Checks what the UI draws by capturing the draw calls of one frame and examining their order,
 * rectangles, colours, texture coordinates and text. A test builds a canvas and its elements with
 * UIBuild, sets sizes and drawing options, and then calls DrawFrame, which returns the calls in
 * drawing order. The expected numbers can be worked out by hand: the canvas is centred on (960,
 * 540), one unit is one pixel, and a character is half as wide as its font size.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("engine")]
public sealed class DrawingTests : UITest
{
    [Fact]
    public void Canvases_draw_by_sorting_order_and_children_in_sibling_order_with_group_opacity()
    {
        // Created first but given the higher order, so creation order alone would draw it too
        // early.
        var top = NewCanvas(sortingOrder: 10);
        UIBuild.Image("top", top, Color.Red);
        var bottom = NewCanvas(sortingOrder: -1);
        var a = UIBuild.Image("a", bottom, Color.Green);
        var b = UIBuild.Image("b", bottom, Color.Blue);
        var faded = UIBuild.Object("faded", bottom);
        faded.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        UIBuild.Image("c", faded, Color.White);
        // Moves a behind faded, so the sibling order becomes b, faded, a.
        a.Transform.SetAsLastSibling();
        var calls = DrawFrame();
        // Each image is known by its colour alone. White matches none of the first three patterns
        // and is told by its alpha of 0.5, which comes from the group.
        Assert.Equal(["b", "faded/c", "a", "top"], calls.Select(c => c.Color switch
        {
            { B: 1, G: 0 } => "b",
            { G: 1, R: 0 } => "a",
            { R: 1, G: 0 } => "top",
            _ => c.Color.A == 0.5f ? "faded/c" : "?",
        }));
    }

    /// <summary>
    /// The sweep starts at the origin and goes round from there. Half a turn clockwise from the
    /// bottom passes through bottom left and then top left; three quarters clockwise from the right
    /// pass through br, bl and tl.
    /// </summary>
    [Theory]
    // fill amount, origin, clockwise: which quadrants (tl, tr, bl, br) get drawn
    [InlineData(0.25f, Image.RadialTop, true, "tr")]
    [InlineData(0.25f, Image.RadialTop, false, "tl")]
    [InlineData(0.5f, Image.RadialBottom, true, "tl,bl")]
    [InlineData(0.75f, Image.RadialRight, true, "tl,bl,br")]
    public void A_radial_fill_covers_the_swept_quadrants_only(float amount, int origin, bool clockwise, string quadrants)
    {
        var canvas = NewCanvas();
        var img = UIBuild.Image("timer", canvas, Color.White);
        img.RectTransform.SizeDelta = new Vector2(200, 200);
        img.Type = Image.ImageType.Filled;
        img.FillMethod = Image.FillMethodKind.Radial360;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        var centre = img.RectTransform.ScreenRect.Center;
        var covered = new HashSet<string>();
        foreach (var c in DrawFrame().Where(c => c.Kind == "rect"))
        {
            // Sample the middle of each strip, away from the quadrant borders.
            foreach (float fx in new[] { 0.25f, 0.5f, 0.75f })
            {
                var p = new Vector2(c.Rect.X + c.Rect.Width * fx, c.Rect.Center.Y);
                // Samples within 3 pixels of a centre line are skipped, since rounding could put
                // them in the wrong quadrant.
                if (MathF.Abs(p.X - centre.X) < 3 || MathF.Abs(p.Y - centre.Y) < 3) continue;
                covered.Add((p.Y < centre.Y ? "t" : "b") + (p.X < centre.X ? "l" : "r"));
            }
        }
        // The set drops repeated hits from many strips, and both sides are sorted, so only the
        // covered quadrants matter.
        Assert.Equal(quadrants.Split(',').Order(), covered.Order());
    }

    [Fact]
    public void A_horizontal_fill_draws_the_matching_part_of_the_sprite()
    {
        var canvas = NewCanvas();
        var img = UIBuild.Image("bar", canvas, Color.White, SpriteFactory.Gradient(64, 8, Color.Black, Color.White, vertical: false));
        img.RectTransform.SizeDelta = new Vector2(400, 20);
        img.Type = Image.ImageType.Filled;
        img.FillOrigin = Image.OriginRight;
        img.FillAmount = 0.25f;
        var call = Assert.Single(DrawFrame());
        // The bar spans 760 to 1160, so its right quarter starts at 1060 and is 100 wide; y is 540
        // - 10. The texture is cut in the same proportion, from 0.75 with a width of 0.25, and not
        // squeezed into the smaller rect.
        Assert.Equal(new Rect(1060, 530, 100, 20), call.Rect);
        Assert.Equal(0.75f, call.Uv.X, 4);
        Assert.Equal(0.25f, call.Uv.Width, 4);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_at_their_size()
    {
        var canvas = NewCanvas();
        var img = UIBuild.Image("panel", canvas, Color.White, SpriteFactory.RoundedRect(32, 32, 10));
        img.RectTransform.SizeDelta = new Vector2(300, 100);
        var calls = DrawFrame();
        // Three rows of three pieces, drawn row by row, so index 0 is the top left corner and
        // index 4 the centre.
        Assert.Equal(9, calls.Count);
        Assert.Equal(new Rect(810, 490, 10, 10), calls[0].Rect);
        // The corners stay at 10, so the centre takes the rest: 300 - 20 by 100 - 20.
        Assert.Equal(new Rect(820, 500, 280, 80), calls[4].Rect);
    }

    /// <summary>
    /// Each expected run is written as text, colour or "-" for the default black, and "b" or "n"
    /// for bold or normal, with ";" between runs.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|n")]
    [InlineData("<b>10</b> coins", "10|-|b;coins|-|n")]
    [InlineData("<color=#FF0000>red</color> x", "red|FF0000|n;x|-|n")]
    [InlineData("<b><color=#87CEFA>Me:</color></b>  hi", "Me:|87CEFA|b;hi|-|n")]
    [InlineData("a < b <unknown>", "a < b <unknown>|-|n")]
    public void Rich_text_styles_its_runs_and_leaves_unknown_markup_as_written(string value, string expected)
    {
        var canvas = NewCanvas();
        var text = UIBuild.Text("t", canvas, value, 20, TextAnchor.UpperLeft, Color.Black);
        text.RectTransform.SizeDelta = new Vector2(1000, 100);
        var drawn = DrawFrame().Where(c => c.Kind == "text").Select(c => c.Text.Trim() + "|" +
            (c.Color == Color.Black ? "-" : Hex(c.Color)) + "|").ToList();
        // A bold run is drawn twice, the second a pixel to the right.
        var runs = new List<string>();
        // Two equal neighbours are folded into one bold run, so a test case must not contain the
        // same plain run twice in a row. For "<b>10</b> coins" the entries "10|-|", "10|-|" and
        // "coins|-|" become one bold run and one normal run.
        for (int i = 0; i < drawn.Count; i++)
        {
            bool bold = i + 1 < drawn.Count && drawn[i + 1] == drawn[i];
            runs.Add(drawn[i] + (bold ? "b" : "n"));
            if (bold) i++;
        }
        // Runs of spaces only are empty after trimming, start with "|", and are left out.
        Assert.Equal(expected, string.Join(";", runs.Where(r => !r.StartsWith('|'))));
    }

    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>
    /// At size 20 a character is 10 units wide. "one two" takes 70 and fits in 80, while the full
    /// text needs 130, so the line breaks before "three"; a width of 50 holds five letters of a
    /// word without spaces.
    /// </summary>
    [Theory]
    // text, box width (units), alignment, expected lines
    [InlineData("one two three", 1000f, TextAnchor.UpperLeft, "one two three")]
    [InlineData("one two three", 80f, TextAnchor.UpperLeft, "one two|three")]
    [InlineData("abcdefghij", 50f, TextAnchor.UpperLeft, "abcde|fghij")]
    [InlineData("line\nbreak", 1000f, TextAnchor.MiddleCenter, "line|break")]
    public void Text_wraps_at_spaces_and_inside_words_too_long_for_a_line(string value, float width, TextAnchor align, string lines)
    {
        var canvas = NewCanvas();
        var text = UIBuild.Text("t", canvas, value, 20, align, Color.Black);
        text.RectTransform.SizeDelta = new Vector2(width, 200);
        var calls = DrawFrame().Where(c => c.Kind == "text").ToList();
        Assert.Equal(lines, string.Join("|", calls.Select(c => c.Text)));
        if (align == TextAnchor.MiddleCenter)
        {
            Assert.Equal(960 - 20, calls[0].Rect.X, 2); // "line" is 40 px wide, centred
            Assert.Equal(540 - 20, calls[0].Rect.Y, 2); // two 20 px lines, centred
        }
    }

    /// <summary>One line in a 100 x 100 rect, fitted between sizes 10 and 60.</summary>
    private Text BestFitText(string value)
    {
        var text = UIBuild.Text("t", NewCanvas(), value, 40);
        text.RectTransform.SizeDelta = new Vector2(100, 100);
        // Keeps the text on one line, so the width of the rect limits the size instead of causing
        // a wrap.
        text.HorizontalOverflow = Text.WrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 60;
        return text;
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_rect()
    {
        BestFitText("12345678");
        var call = Assert.Single(DrawFrame(), c => c.Kind == "text");
        Assert.Equal(25f, call.Rect.Height); // 8 characters of half their size fit 100 at 25
    }

    [Fact]
    public void A_best_fit_text_fits_again_when_its_text_or_its_rect_changes()
    {
        var text = BestFitText("12345678");
        Assert.Equal(25f, Assert.Single(DrawFrame(), c => c.Kind == "text").Rect.Height);
        // Half as many characters allow twice the size: 4 x 25 fills the 100 units at size 50,
        // still under the maximum of 60. A size kept from the first frame would stay at 25.
        text.Value = "1234";
        Assert.Equal(50f, Assert.Single(DrawFrame(), c => c.Kind == "text").Rect.Height);
        // Only the rect changes here: four characters in 60 units leave 15 for each, which is size
        // 30.
        text.RectTransform.SizeDelta = new Vector2(60, 100);
        Assert.Equal(30f, Assert.Single(DrawFrame(), c => c.Kind == "text").Rect.Height);
    }
}
