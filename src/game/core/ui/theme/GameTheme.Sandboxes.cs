using System.Numerics;

namespace Game.Core.UI.Theme;

public static partial class GameTheme
{
    /// <summary>The UI sandbox's and the screens sandbox's measures: a sample of every widget, sized to show them off.</summary>
    public static class Sandboxes
    {
        public const float TopBarHeight = 96f;
        public const float PillHeight = 60f;
        public const float PillCoin = 40f;
        public static readonly Vector2 LanguageButton = new(380f, 64f);
        public const float ControlsWidth = 640f, ListWidth = 420f, AnimationsWidth = 560f;
        public const float PlayHeight = 72f, SmallButtonHeight = 56f, LineHeight = 34f, ToggleHeight = 48f, SliderHeight = 44f, HintHeight = 60f;
        public const float ListItem = 64f;
        public static readonly Vector2 Tile = new(150f, 100f);
        public const float TilesHeight = 230f;
        public const float Ring = 150f, Spinner = 90f, Badge = 100f;
        /// <summary>The row of the timer ring, the spinner and the badge: how high it floats, how far apart they stand.</summary>
        public const float GaugesLift = 105f, GaugesGap = 50f;
        public const float BarHeight = 28f, BarLift = 46f;
        public static readonly Vector2 Welcome = new(400f, 50f);
        /// <summary>The greeting slides in from the right to the panel's middle.</summary>
        public static readonly Vector2 WelcomeFrom = new(800f, 275f), WelcomeTo = new(0f, 275f);
        public static readonly Vector2 Toast = new(420f, 80f);
        /// <summary>The toast's way up from below the screen's edge and back.</summary>
        public const float ToastHidden = -120f, ToastShown = 40f;

        /// <summary>The screens sandbox's placeholders.</summary>
        public const float CarCard = 260f, StatRow = 90f, StatBar = 28f, LevelRow = 110f, SettingsRow = 90f;
        public static readonly Vector2 LockedWindow = new(760f, 420f), WindowButton = new(240f, 80f), OpenButton = new(420f, 90f);
        public static readonly Vector2 RowLabel = new(400f, 80f), SettingsButton = new(300f, 70f), VolumeSlider = new(480f, 50f), VolumeValue = new(110f, 70f);
        public static readonly Vector2 Switch = new(60f, 50f), ActionButton = new(300f, 80f);
        public const float FloorHeight = 380f;
    }
}
