using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>The garage screens' own colours and measures, on the game's theme, and the small widgets they are built from.</summary>
internal static class GarageLook
{
    public static readonly Color Gold = GameTheme.Gold;
    public static readonly Color Silver = GameTheme.Silver;
    public static readonly Color Accent = GameTheme.Colors.Accent;
    public static readonly Color Card = GameTheme.Colors.Card;
    public static readonly Color Track = GameTheme.Colors.Track;
    public static readonly Color Dim = GameTheme.Colors.Dim;
    public static readonly Color LockedBanner = new(0.55f, 0.1f, 0.1f, 0.85f);
    public static readonly Color Padlock = new(0.8f, 0.15f, 0.15f);
    public static readonly Color TileInner = new(0.2f, 0.22f, 0.26f);
    public static readonly Color LockShade = new(0f, 0f, 0f, 0.6f);
    /// <summary>A locked tile's picture: dimmed, still readable.</summary>
    public static readonly Color LockedPicture = new(0.45f, 0.46f, 0.5f);
    public static readonly Color BaseBar = new(0.92f, 0.93f, 0.95f);

    /// <summary>The car panel above the strip, and its widgets.</summary>
    public static class CarPanelSizes
    {
        public const float Width = 1100f;
        /// <summary>The width of the needed level's and the price's columns, so the buttons after them keep their place.</summary>
        public const float Figures = 210f;
        public static readonly Vector2 SelectButton = new(320f, 84f);
        public static readonly Vector2 LockedBanner = new(420f, 64f);
        public const float Padlock = 44f;
        public const float PriceCoin = 44f;
        public static readonly Vector2 BuyButton = new(150f, 84f);
        public static readonly Vector2 SideButton = new(200f, 52f);
        public static readonly Vector2 OwnedCaption = new(300f, 44f);
    }

    /// <summary>The car strip's tiles and arrows.</summary>
    public static class StripSizes
    {
        public const float TileWidth = 230f;
        /// <summary>A tile's picture: the tile less its margins and its name's band.</summary>
        public static readonly Vector2 Picture = new(214f, 88f);
        public static readonly Vector2 Arrow = new(64f, 120f);
        public const float ArrowIcon = 44f;
        /// <summary>The band at a tile's foot that holds its name.</summary>
        public const float NameBand = 44f;
        public const float NameHeight = 36f;
        /// <summary>The band over a locked tile's picture: the padlock and the level, the coin and the price.</summary>
        public const float LockBand = 32f;
        public const float LockIcon = 24f;
        public const float SelectedFrame = 5f;
        public static readonly Vector2 Badge = new(70f, 24f);
    }

    /// <summary>The upgrade window's content.</summary>
    public static class UpgradeSizes
    {
        public static readonly Vector2 Tab = new(280f, 70f);
        public const float BigIcon = 120f;
        public static readonly Vector2 BigArrow = new(36f, 90f);
        public static readonly Vector2 LevelBar = new(76f, 40f);
        public static readonly Vector2 BuyButton = new(460f, 120f);
        /// <summary>The buy button's upper line (the level), over its lower one (the price).</summary>
        public const float BuyLevelLine = 52f;
        public const float BuyPriceLine = 44f;
    }

    /// <summary>The stats panel's rows.</summary>
    public static class StatsSizes
    {
        public const float RowHeight = 80f;
        public const float BarHeight = 24f;
        public const float MarkWidth = 40f;
        public const float ValueWidth = 110f;
        /// <summary>The width of the upgrade's gain at a row's right end.</summary>
        public const float GainWidth = 76f;
    }

    /// <summary>The settings screen's rows: a caption column, then each row's controls.</summary>
    public static class SettingsSizes
    {
        public const float RowHeight = 84f;
        public const float Caption = 300f;
        /// <summary>The arrows either side of the quality's and the language's names.</summary>
        public static readonly Vector2 StepButton = new(84f, 84f);
        /// <summary>The quality's name and the language's, between their arrows.</summary>
        public const float Choice = 300f;
        public static readonly Vector2 QualityToggle = new(220f, 64f);
        public static readonly Vector2 Slider = new(400f, 56f);
        public const float Percent = 110f;
        public static readonly Vector2 Switch = new(150f, 64f);
        public const float FlagHeight = 56f;
    }

    /// <summary>The header's pills.</summary>
    public const float PillHeight = 72f;
    public const float PillRadius = 30f;

    public static Sprite Rounded(float radius) => UITheme.Rounded(radius);

    public static Text Label(string name, Platform.Core.Component parent, string value, int size, TextAnchor anchor, Color? color = null) =>
        UIBuild.Text(name, parent, value, size, anchor, color ?? GameTheme.Colors.OnPanel);

    /// <summary>A bold label that keeps to one line however its rect is sized.</summary>
    public static Text Figure(string name, Platform.Core.Component parent, string value, int size, TextAnchor anchor, Color? color = null)
    {
        var text = Label(name, parent, value, size, anchor, color);
        text.FontStyle = Text.Style.Bold;
        text.HorizontalOverflow = Text.WrapMode.Overflow;
        return text;
    }

    /// <summary>A bar that shows a value from 0 to 1 and takes no input: a track, and a fill on it.</summary>
    public static Slider Bar(string name, Platform.Core.Component parent, Color fill, Color? track = null)
    {
        var root = UIBuild.Object(name, parent);
        if (track is { } t)
        {
            var back = UIBuild.Image("Track", root, t, Rounded(GameTheme.Controls.SmallRadius));
            back.RaycastTarget = false;
            back.Fill();
        }
        var area = UIBuild.Object("Fill Area", root).Fill();
        var image = UIBuild.Image("Fill", area, fill, Rounded(GameTheme.Controls.SmallRadius));
        image.RaycastTarget = false;
        image.RectTransform.SizeDelta = Vector2.Zero;
        return root.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = image.RectTransform;
            s.Interactable = false;
            s.Transition = Selectable.TransitionKind.None;
            s.SetValueWithoutNotify(0f);
        });
    }

}
