using System.Numerics;

namespace Game.Core.UI.Theme;

public static partial class GameTheme
{
    /// <summary>The garage frame's measures: the main screen's bands and columns, the screens' headers, the upgrades window.</summary>
    public static class GarageFrame
    {
        public const float TopBarHeight = 100f;
        /// <summary>Where the header's slot starts, past the screen's name.</summary>
        public const float TitleWidth = 380f;
        public const float StatsWidth = 480f;
        public const float NavigationWidth = 380f;
        public const float NavigationButtonHeight = 84f;
        /// <summary>The band above the car strip that holds the car panel.</summary>
        public const float CarPanelHeight = 132f;
        public const float CarStripHeight = 184f;
        public const float HeaderHeight = 80f;
        public static readonly Vector2 BackButton = new(200f, 80f);
        public const float CareerListWidth = 1400f;
        public const float SettingsWidth = 1100f;
        public static readonly Vector2 UpgradesWindow = new(1100f, 680f);
        public const float CloseButton = 80f;
        /// <summary>The upgrades window's header: its title and close button, above the slot.</summary>
        public const float WindowHeader = 120f;
        public static readonly Vector2 Notification = new(800f, 96f);
        public const float NotificationIcon = 64f;
    }
}
