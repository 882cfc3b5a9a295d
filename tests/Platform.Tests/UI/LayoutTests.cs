using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("engine")]
public sealed class LayoutTests : UITest
{
    private RectTransform Column(out VerticalLayoutGroup group, params float[] heights)
    {
        var canvas = NewCanvas();
        var box = UIBuild.Object("column", canvas).Place(new Vector2(0, 1), null, Vector2.Zero, new Vector2(300, 500), new Vector2(0, 1));
        group = box.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 10, 20, 20);
            g.Spacing = 5;
            g.ChildForceExpandHeight = false;
            g.ChildControlHeight = true;
        });
        foreach (var h in heights)
            UIBuild.Object("item", box).GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = h);
        return box;
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_and_stretches_them_across()
    {
        var box = Column(out _, 50, 100, 30);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        var rects = box.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        Assert.Equal([20f, 75f, 180f], rects.Select(r => r.Y));
        Assert.Equal([50f, 100f, 30f], rects.Select(r => r.Height));
        Assert.All(rects, r => { Assert.Equal(10f, r.X); Assert.Equal(280f, r.Width); });
    }

    [Fact]
    public void Spare_room_goes_to_flexible_children_and_an_inactive_child_takes_none()
    {
        var box = Column(out var group, 50, 100, 30);
        box.Transform.GetChild(2).GameObject.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        box.Transform.GetChild(0).GameObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        var second = box.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var third = box.Transform.GetChild(2).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(20f, second.Y);
        Assert.Equal(500 - 40 - 100 - 5, third.Height, 3);
        Assert.Equal(20 + 100 + 5 + 30 + 20, group.PreferredHeight); // the flexible share is not preferred
    }

    [Fact]
    public void A_content_size_fitter_with_a_horizontal_group_fits_a_pill_to_its_text_at_once()
    {
        var canvas = NewCanvas();
        var pill = UIBuild.Object("pill", canvas);
        pill.GameObject.AddComponent<HorizontalLayoutGroup>(g => { g.Padding = new RectOffset(12, 12, 4, 4); g.ChildForceExpandWidth = false; });
        pill.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var label = UIBuild.Text("value", pill, "0", 20);
        label.Value = "12345";
        LayoutRebuilder.ForceRebuildLayoutImmediate(pill);
        // Five characters at 10 units each, plus the padding.
        Assert.Equal(74f, pill.Size.X, 3);
        Assert.Equal(50f, label.RectTransform.Size.X, 3);
    }

    [Theory]
    // children, constraint columns (0 = flexible), start corner, expected top-left of the last child (x, y)
    [InlineData(4, 0, GridLayoutGroup.Corner.UpperLeft, 0f, 110f)] // three columns fit 330
    [InlineData(4, 0, GridLayoutGroup.Corner.UpperRight, 220f, 110f)]
    [InlineData(4, 2, GridLayoutGroup.Corner.UpperLeft, 110f, 110f)]
    [InlineData(5, 2, GridLayoutGroup.Corner.UpperLeft, 0f, 220f)]
    [InlineData(4, 0, GridLayoutGroup.Corner.LowerLeft, 0f, 0f)]
    public void A_grid_fills_rows_from_its_start_corner(int count, int columns, GridLayoutGroup.Corner corner, float x, float y)
    {
        var canvas = NewCanvas();
        var box = UIBuild.Object("grid", canvas).Place(new Vector2(0, 1), null, Vector2.Zero, new Vector2(330, 400), new Vector2(0, 1));
        box.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            g.StartCorner = corner;
            if (columns > 0) { g.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount; g.ConstraintCount = columns; }
        });
        for (int i = 0; i < count; i++) UIBuild.Object($"c{i}", box);
        Frame();
        var last = box.Transform.GetChild(count - 1).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(new Vector2(x, y), last.Position);
        Assert.Equal(new Vector2(100, 100), last.Size);
    }
}
