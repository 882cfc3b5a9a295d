/*
 * Checks toggles, sliders, input fields and scroll views through their public values and events.
 * Each test builds its widgets on a new canvas, then either sets a property directly or drives the
 * widget with the inherited pointer helpers and the local typing helper. Tests that listen for
 * events check what was announced as well as the final state, because a silent change or a
 * needless notification would break callers.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("engine")]
public sealed class WidgetTests : UITest
{
    [Theory]
    // toggles start (a, b, c on?); action; expected states after
    [InlineData("000", "start", "100")]
    [InlineData("011", "start", "001")] // the last one set on wins
    [InlineData("100", "click b", "010")]
    [InlineData("100", "click a", "100")]
    [InlineData("100", "set a off", "100")]
    [InlineData("010", "set c on", "001")]
    public void A_toggle_group_that_allows_no_switch_off_keeps_exactly_one_on(string initial, string action, string expected)
    {
        var canvas = NewCanvas();
        var group = UIBuild.Object("group", canvas).GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            toggles[i] = UIBuild.Toggle("abc"[i].ToString(), canvas, "t", group, initial[i] == '1');
            toggles[i].RectTransform.AnchoredPosition = new Vector2(0, 100 * i);
        }
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy the
            // listeners would read 3 after the loop and index past the end of "abc".
            int k = i;
            toggles[i].OnValueChanged.AddListener(v => changes.Add($"{"abc"[k]}{(v ? "+" : "-")}"));
        }
        Frame();
        var parts = action.Split(' ');
        if (action != "start")
        {
            var t = toggles["abc".IndexOf(parts[1][0])];
            switch (parts[0])
            {
                case "click": Click(t.RectTransform.ScreenRect.Position + new Vector2(10, 22)); break;
                case "set": t.IsOn = parts[2] == "on"; break;
            }
        }
        Assert.Equal(expected, string.Concat(toggles.Select(t => t.IsOn ? '1' : '0')));
        // Only the last two entries are compared, so earlier changes do not matter. The order
        // does: the old toggle reports going off before the new one reports going on.
        if (action == "click b") Assert.Equal(["a-", "b+"], changes.Skip(changes.Count - 2));
        // A refused switch-off must be silent; even an off-and-on-again pair would show up here.
        if (action is "click a" or "set a off") Assert.DoesNotContain(changes, c => c.StartsWith('a'));
    }

    [Fact]
    public void A_group_that_allows_switch_off_lets_the_last_toggle_go_off()
    {
        var canvas = NewCanvas();
        // The flag is set while the group is being created, before a toggle joins it.
        var group = UIBuild.Object("group", canvas).GameObject.AddComponent<ToggleGroup>(g => g.AllowSwitchOff = true);
        var a = UIBuild.Toggle("a", canvas, "a", group, true);
        Frame();
        a.IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Theory]
    // min, max, whole numbers, pointer x across the 300-unit track (0..1), expected value
    [InlineData(0f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(-5f, 5f, false, 1f, 5f)]
    [InlineData(-5f, 5f, false, 0.1f, -4f)]
    public void Pressing_a_slider_track_sets_its_value_from_the_pointer(float min, float max, bool whole, float at, float expected)
    {
        var canvas = NewCanvas();
        // Starts at the minimum, and no case expects the minimum, so each press must change the
        // value and raise the event; otherwise the last entry of the heard list would not exist.
        var slider = UIBuild.Slider("s", canvas, min, max, min, whole);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        Frame();
        var track = slider.HandleRect!.Parent!.ScreenRect;
        // The handle's parent is the span that maps to the range: 0.33 of 0 to 10 gives 3.3,
        // rounded to 3, and 0.1 of -5 to 5 gives -4.
        Click(new Vector2(track.X + track.Width * at, track.Center.Y));
        Assert.Equal(expected, slider.Value, 2);
        Assert.Equal(expected, heard[^1], 2);
        // The fill spans from the start to the value.
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_without_a_threshold()
    {
        var canvas = NewCanvas();
        var slider = UIBuild.Slider("s", canvas, 0, 100, 0, true);
        Frame();
        var track = slider.HandleRect!.Parent!.ScreenRect;
        Drag(new Vector2(track.X, track.Center.Y), new Vector2(track.X + track.Width * 0.8f, track.Center.Y), steps: 8);
        // Whole-number rounding makes an exact comparison possible despite the interpolated
        // pointer position.
        Assert.Equal(80f, slider.Value);
    }

    [Fact]
    public void Slider_values_are_clamped_and_rounded_and_unchanged_values_are_not_announced()
    {
        var canvas = NewCanvas();
        var slider = UIBuild.Slider("s", canvas, 0, 10, 0, true);
        int calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);
        slider.Value = 3.6f;
        slider.Value = 4.2f;
        slider.Value = 99f;
        // NaN ends up as 0, and since the value was 10 before, that counts as a change and is
        // announced.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(3, calls); // 4, (4 again: silent), 10, 0
        // Shows that the slider still accepts ordinary values after NaN.
        slider.Value = 4f;
        Assert.Equal(4, calls);
    }

    /// <summary>
    /// Holds the characters and keys for one frame, then runs a second with them cleared. Without
    /// the clearing the same characters would be typed again on the next frame, and a repeated key
    /// would not be seen as released in between.
    /// </summary>
    private void Type(string chars, params Key[] keys)
    {
        Devices.State.TypedChars.AddRange(chars);
        foreach (var k in keys) Devices.State.KeysHeld.Add(k);
        Frame();
        Devices.State.TypedChars.Clear();
        Devices.State.KeysHeld.Clear();
        Frame();
    }

    [Fact]
    public void An_input_field_takes_typed_characters_up_to_its_limit_and_reports_the_end_of_editing()
    {
        var canvas = NewCanvas();
        var field = UIBuild.InputField("name", canvas, "Your name");
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        Click(field.RectTransform);
        Assert.True(field.IsFocused);
        // The trailing control character must be ignored: it appears neither in the text nor in
        // the list of changes.
        Type("abc\u0007");
        Type("", Key.Backspace);
        // "ab" has room for three more under the limit of 5, so "1" and "2" are dropped without a
        // notification.
        Type("xyz12");
        Assert.Equal("abxyz", field.Text);
        Assert.Equal("abxyz", field.TextComponent!.Value);
        // One entry per accepted character, even though several arrive in the same frame.
        Assert.Equal(["a", "ab", "abc", "ab", "abx", "abxy", "abxyz"], changes);
        Type("", Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["abxyz"], ends);
    }

    [Fact]
    public void Escape_ends_editing_with_the_text_from_before_and_clicking_elsewhere_ends_it_as_typed()
    {
        var canvas = NewCanvas();
        var field = UIBuild.InputField("name", canvas);
        field.Text = "old";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        Click(field.RectTransform);
        Type("er");
        // The text is "older" by now; Escape restores "old" and still reports the end of editing,
        // with the restored text.
        Type("", Key.Escape);
        Assert.Equal("old", field.Text);

        Click(field.RectTransform);
        Type("!");
        // This point must stay outside the field, since losing focus is what ends the edit here.
        Click(new Vector2(5, 5));
        Assert.Equal(["old", "old!"], ends);
        // Passes only if the placeholder's alpha is exactly 0, that is, hidden while the field has
        // text.
        Assert.Equal(1f, field.Placeholder!.RendererAlpha == 0f ? 1f : 0f);
    }

    [Fact]
    public void Text_set_by_code_is_cut_to_the_character_limit()
    {
        var canvas = NewCanvas();
        var field = UIBuild.InputField("n", canvas);
        field.CharacterLimit = 3;
        // The limit is already in place, so this covers the cut made on assignment, not what
        // lowering a limit does to existing text.
        field.Text = "abcdef";
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Scroll_view_normalised_position_moves_the_content_and_reads_back()
    {
        var canvas = NewCanvas();
        var scroll = UIBuild.ScrollView("s", canvas, out var content);
        content.SizeDelta = new Vector2(0, 1000);
        var view = scroll.Viewport!.Size.Y;
        // Position 0 is the bottom: the content is shifted by its whole overflow, its height less
        // the viewport's. At 0.25 three quarters of the overflow remain, so a 400-unit viewport
        // would give 600 and then 450. No frame runs in between, so the setter has to move the
        // content at once.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1000 - view, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal((1000 - view) * 0.75f, content.AnchoredPosition.Y, 2);
    }
}
