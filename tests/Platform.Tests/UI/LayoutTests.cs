/*
 * Checks how the layout groups place and size their children, and when a layout is redone. Some
 * tests force a rebuild on one rect and read the result at once, while others run whole frames, as
 * the engine does, to see whether a pass is skipped or repeated. Column builds the vertical group
 * most of them start from. Expected positions are screen rects with y down, which equal layout
 * units while the canvas scale is 1.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("engine")]
public sealed class LayoutTests : UITest
{
    /// <summary>
    /// The column hangs from the top-left corner of the canvas, so its children's screen rects read
    /// directly as offsets inside it. Forced height expansion is off; otherwise spare room would be
    /// shared out and the heights would no longer be the preferred ones.
    /// </summary>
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
        // Each top is the previous bottom plus the spacing: 20, then 20 + 50 + 5 = 75, then 75 +
        // 100 + 5 = 180. The width is 300 less 10 of padding on each side.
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
        // The hidden child takes neither height nor spacing, so one gap of 5 remains and the
        // flexible child grows from 30 to 355.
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
        // The text changes before the rebuild, so a width kept from the one-character "0" would
        // fail below.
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
        // Item i goes to column i % columns and row i / columns, counted from the start corner,
        // with a pitch of 110. The corner mirrors the order within the block of cells, not within
        // the box: three columns are 320 wide, so the right one starts at 220 and not 230. From
        // the lower left, the fourth item's second row lies above the first, at y 0.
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

    /// <summary>A group that places nothing and counts the passes that reach it.</summary>
    private sealed class CountingGroup : LayoutGroup
    {
        public int Passes;
        protected override void CalculateLayoutInput(int axis) => SetLayoutInputForAxis(0f, 0f, 0f, axis);
        /// <summary>
        /// Runs per axis, so one layout can add more than 1; the test below therefore asks only
        /// whether the count stood still or rose.
        /// </summary>
        internal override void SetLayout(int axis) => Passes++;
    }

    [Fact]
    public void A_still_screen_keeps_its_layout_and_any_change_to_what_layout_reads_lays_it_out_again()
    {
        var box = Column(out var group, 50, 100);
        var counter = box.GameObject.AddComponent<CountingGroup>();
        var label = UIBuild.Text("label", box, "one", 20);
        // Frames run first so that the layout caused by building the objects is over before the
        // baseline count is taken.
        Frame();
        Frame();
        int settled = counter.Passes;
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(settled, counter.Passes);

        // The changes pile up and none is undone, so their order matters: the final check needs
        // the padding of 40, the first child off, the height of 70 and the 1280 screen all in
        // force.
        var changes = new (string What, Action Change)[]
        {
            ("a text", () => label.Value = "two words"),
            ("a padding", () => group.Padding.Top = 40),
            ("a child switched off", () => box.Transform.GetChild(0).GameObject.SetActive(false)),
            ("a layout element", () => box.Transform.GetChild(1).GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 70),
            ("the screen", () => Draw.ScreenWidth = 1280),
        };
        foreach (var (what, change) in changes)
        {
            int before = counter.Passes;
            change();
            Frame();
            Assert.True(counter.Passes > before, $"{what} changed, and the screen was not laid out again");
        }
        // The second item, alone now, sits below the new padding at its new height, on a screen scaled by 1280 / 1920.
        Assert.Equal((40f + 70f) * 1280f / 1920f, box.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!.ScreenRect.YMax, 3);
    }

    [Fact]
    public void With_the_check_on_a_layout_kept_though_it_was_out_of_date_is_caught()
    {
        var box = Column(out _, 50);
        var item = box.Transform.GetChild(0).GameObject.GetComponent<LayoutElement>()!;
        Frame();
        Frame();
        // Clearing after the layout has settled makes the counts below stem only from the checked
        // frames.
        LayoutChecks.Clear();
        LayoutChecks.Enabled = true;
        try
        {
            Frame();
            Assert.Equal(0, LayoutChecks.Mismatches);
            // A change past the counting setters, as a new input forgotten by them would be.
            typeof(LayoutElement).GetField("<PreferredHeight>k__BackingField",
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(item, 80f);
            Frame();
            Assert.Equal(1, LayoutChecks.Mismatches);
        }
        finally
        {
            // The switch and the count are static, so they are put back even when an assertion
            // fails, or later tests would run with the check on.
            LayoutChecks.Enabled = false;
            LayoutChecks.Clear();
        }
    }
}
