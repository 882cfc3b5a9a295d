/*
 * Checks the pixels that IconCanvas shapes leave behind, and that SpriteFactory.Icon reuses its
 * sprites. Shapes are given in fractions of the canvas while AlphaAt and GetPixel take whole
 * pixels, so each probe is a fraction times the size. None of these tests needs the engine
 * fixture, as the class has no base class or collection.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class IconCanvasTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(96)]
    public void A_disc_covers_its_inside_leaves_its_outside_and_blends_its_edge_at_any_size(int size)
    {
        var canvas = new IconCanvas(size, size);
        canvas.Circle(new Vector2(0.5f, 0.5f), 0.25f, Color.White);
        Assert.Equal(1f, canvas.AlphaAt(size / 2, size / 2));
        Assert.Equal(0f, canvas.AlphaAt(size / 10, size / 10));
        // The disc's share of the canvas is the same at both sizes (pi r^2, about 0.196), its edge smoothed.
        float cover = 0f;
        // Counts pixels neither empty nor full; a hard-edged disc would leave this at zero even if
        // its area were right.
        int partial = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float a = canvas.AlphaAt(x, y);
                cover += a;
                if (a is > 0f and < 1f) partial++;
            }
        Assert.InRange(cover / (size * size), 0.19f, 0.2f);
        Assert.True(partial > 0, "the edge is not smoothed");
    }

    [Fact]
    public void A_cut_clears_what_was_drawn_and_a_shape_laid_over_takes_its_own_colour()
    {
        var canvas = new IconCanvas(64, 64);
        canvas.Box(new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), 0.1f, Color.Red);
        canvas.Circle(new Vector2(0.3f, 0.5f), 0.1f, Color.White, cut: true);
        // Shapes apply in call order, so the triangle replaces the red beneath it. Pixel (42, 32)
        // of 64 is about (0.66, 0.5), inside the triangle, and (19, 32) is about (0.3, 0.5), the
        // centre of the cut.
        canvas.Polygon([new Vector2(0.6f, 0.4f), new Vector2(0.8f, 0.5f), new Vector2(0.6f, 0.6f)], Color.Blue);
        var texture = canvas.ToTexture("test");
        Assert.Equal(0f, texture.GetPixel(19, 32).A);          // the hole
        Assert.Equal(Color.Red, texture.GetPixel(32, 12));     // the box
        Assert.Equal(Color.Blue, texture.GetPixel(42, 32));    // the triangle over it
        Assert.Equal(0f, texture.GetPixel(2, 2).A);            // outside the rounded corner
    }

    [Fact]
    public void The_factory_draws_an_icon_once_per_name_and_size()
    {
        int drawn = 0;
        void Draw(IconCanvas c) { drawn++; c.Line(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.1f, Color.White); }
        var first = SpriteFactory.Icon("test-stroke", 40, 40, Draw);
        Assert.Same(first, SpriteFactory.Icon("test-stroke", 40, 40, Draw));
        Assert.NotSame(first, SpriteFactory.Icon("test-stroke", 80, 80, Draw));
        // Three requests draw twice: the repeat at 40 x 40 is served from the first, and 80 x 80
        // needs its own drawing.
        Assert.Equal(2, drawn);
        Assert.Equal((40, 40), (first.Texture.Width, first.Texture.Height));
    }
}
