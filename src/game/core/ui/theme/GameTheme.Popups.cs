using System.Numerics;
using Platform.Rendering;

namespace Game.Core.UI.Theme;

public static partial class GameTheme
{
    /// <summary>The popups, toasts and loading screens over every scene.</summary>
    public static class Popups
    {
        /// <summary>Over the screen behind a busy card.</summary>
        public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
        public static readonly Vector2 BusyCard = new(460f, 160f);
        public static readonly Vector2 MessageCard = new(820f, 420f);
        public static readonly Vector2 MessageButton = new(280f, 80f);
        public static readonly Color Hint = new(0.8f, 0.82f, 0.88f);

        public static readonly Vector2 Toast = new(1100f, 96f);
        /// <summary>How far above the banner's strip a toast floats.</summary>
        public const float ToastLift = 60f;
        public static readonly Color ToastColor = new(0.08f, 0.09f, 0.12f, 0.9f);

        public static readonly Color LoaderBackdrop = new(0.07f, 0.08f, 0.11f);
        public static readonly Color LoaderTrack = new(0.2f, 0.22f, 0.27f);
        public static readonly Color LoaderCaption = new(0.75f, 0.78f, 0.85f);
        public static readonly Vector2 LoaderCaptionBox = new(900f, 50f);
        public static readonly Vector2 LoaderBar = new(900f, 28f);
        public static readonly Vector2 LoaderTitle = new(1400f, 140f);
        /// <summary>The game's name above the screen's middle, the bar and its caption up from the bottom.</summary>
        public const float LoaderTitleLift = 140f, LoaderBarLift = 150f, LoaderCaptionLift = 205f;

        /// <summary>The loading bar's track round the bar, each side.</summary>
        public const float LoaderTrackBorder = 6f;
    }
}
