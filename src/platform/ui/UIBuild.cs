using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Ready-made widget trees for scene builders, the way a layout would be put together by hand: each call
/// makes the objects, wires the parts and returns the main component. Place them afterwards with
/// <see cref="Layout"/> (pins, docks, rows, columns); <see cref="Place"/> sets raw anchors and offsets.
/// </summary>
public static class UIBuild
{
    public static readonly Color PanelColor = new(0.16f, 0.18f, 0.22f, 0.92f);
    public static readonly Color ControlColor = new(0.85f, 0.87f, 0.9f);
    public static readonly Color AccentColor = new(0.98f, 0.62f, 0.1f);
    public static readonly Color TextColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>A root canvas scaled from a reference resolution (match 0 = width, 1 = height).</summary>
    public static Canvas Canvas(string name, Vector2 referenceResolution, float match = 0.5f, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>(s => { s.ReferenceResolution = referenceResolution; s.MatchWidthOrHeight = match; });
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty rect under a parent, centred, 100 x 100.</summary>
    public static RectTransform Object(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Layer = parent.GameObject.Layer;
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Object(string name, Component parent) => Object(name, parent.Transform);

    /// <summary>Sets anchors (both to one point when <paramref name="anchorMax"/> is omitted), position, size and pivot.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2? anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax ?? anchorMin;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top in canvas units).</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    public static Image Image(string name, Component parent, Color color, Sprite? sprite = null)
    {
        var rt = Object(name, parent);
        return rt.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            if (sprite != null && !sprite.Border.IsZero) i.Type = UI.Image.ImageType.Sliced;
        });
    }

    public static Text Text(string name, Component parent, string value, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Object(name, parent);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color ?? TextColor;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A rounded button with a centred label (the label is the child named "Text").</summary>
    public static Button Button(string name, Component parent, string label, Action? onClick = null)
    {
        var image = Image(name, parent, ControlColor, SpriteFactory.RoundedRect(32, 32, 10));
        image.RectTransform.SizeDelta = new Vector2(200f, 60f);
        var text = Text("Text", image, label);
        text.RectTransform.Stretch(8, 4, 8, 4);
        var button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A box with a checkmark and a label on its right.</summary>
    public static Toggle Toggle(string name, Component parent, string label, ToggleGroup? group = null, bool isOn = false)
    {
        var root = Object(name, parent);
        root.SizeDelta = new Vector2(240f, 44f);
        var box = Image("Background", root, ControlColor, SpriteFactory.RoundedRect(32, 32, 8));
        box.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(22f, 0f), new Vector2(36f, 36f));
        var check = Image("Checkmark", box, AccentColor, SpriteFactory.RoundedRect(32, 32, 6));
        check.RectTransform.Stretch(7, 7, 7, 7);
        check.RaycastTarget = false;
        var text = Text("Label", root, label, 22, TextAnchor.MiddleLeft, Color.White);
        text.RectTransform.Stretch(50, 0, 0, 0);
        text.RaycastTarget = true; // the label toggles too
        return root.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.Graphic = check;
            t.Group = group;
            t.SetIsOnWithoutNotify(isOn);
        });
    }

    /// <summary>A horizontal slider: background track, fill and a round handle.</summary>
    public static Slider Slider(string name, Component parent, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        var root = Object(name, parent);
        root.SizeDelta = new Vector2(300f, 40f);
        var track = Image("Background", root, new Color(0.3f, 0.32f, 0.36f), SpriteFactory.RoundedRect(16, 16, 6));
        track.RectTransform.Stretch(0, 12, 0, 12);
        var fillArea = Object("Fill Area", root).Stretch(10, 12, 10, 12);
        var fill = Image("Fill", fillArea, AccentColor, SpriteFactory.RoundedRect(16, 16, 6));
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = Object("Handle Slide Area", root).Stretch(10, 0, 10, 0);
        var handle = Image("Handle", handleArea, Color.White, SpriteFactory.Circle(32));
        handle.RectTransform.SizeDelta = new Vector2(32f, 0f);
        return root.GameObject.AddComponent<Slider>(s =>
        {
            s.TargetGraphic = handle;
            s.FillRect = fill.RectTransform;
            s.HandleRect = handle.RectTransform;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
            s.SetValueWithoutNotify(value);
        });
    }

    public static InputField InputField(string name, Component parent, string placeholder = "")
    {
        var bg = Image(name, parent, Color.White, SpriteFactory.RoundedRect(32, 32, 8));
        bg.RectTransform.SizeDelta = new Vector2(300f, 50f);
        var hint = Text("Placeholder", bg, placeholder, 22, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.55f));
        hint.RectTransform.Stretch(12, 6, 12, 6);
        var text = Text("Text", bg, "", 22, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(12, 6, 12, 6);
        text.HorizontalOverflow = UI.Text.WrapMode.Overflow;
        return bg.GameObject.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = bg;
            f.TextComponent = text;
            f.Placeholder = hint;
        });
    }

    /// <summary>A scroll view: a masked viewport and a content rect anchored to its top, stretched across.</summary>
    public static ScrollRect ScrollView(string name, Component parent, out RectTransform content)
    {
        var bg = Image(name, parent, PanelColor, SpriteFactory.RoundedRect(32, 32, 10));
        bg.RectTransform.SizeDelta = new Vector2(300f, 300f);
        var viewportImage = Image("Viewport", bg, new Color(1f, 1f, 1f, 0.04f));
        var viewport = viewportImage.RectTransform.Stretch(6, 6, 6, 6);
        viewport.GameObject.AddComponent<Mask>();
        content = Object("Content", viewport);
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 600f), new Vector2(0.5f, 1f));
        var c = content;
        return bg.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Viewport = viewport;
            s.Content = c;
            s.Horizontal = false;
        });
    }
}
