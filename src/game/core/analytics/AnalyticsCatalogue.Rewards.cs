public static partial class AnalyticsCatalogue
{
    /// <summary>Rewards paid for a watched video: the older wallet, the older in-run HUD, the older shop, the garage.</summary>
    public static class VideoRewards
    {
        /// <summary>The older wallet's free-coins video paid its coins.</summary>
        public const string SilverCoinShop = "AD_Silver_Coin_Shop";
        /// <summary>The older wallet's free-crystals video paid its crystals.</summary>
        public const string GoldCoinShop = "AD_Gold_Coin_Shop";
        /// <summary>The older daily reward doubled.</summary>
        public const string X2Daily = "AD_X2_Daily";

        public const string X2Coin = "AD_x2_Coin";
        public const string X2CoinWin = "AD_x2_Coin_Win";
        public const string X2CoinLose = "AD_x2_Coin_Lose";

        /// <summary>An older in-run win reward doubled: these two, in this order.</summary>
        public static IReadOnlyList<string> DoubledWin { get; } = [X2Coin, X2CoinWin];

        /// <summary>An older in-run lose reward doubled: these two, in this order.</summary>
        public static IReadOnlyList<string> DoubledLose { get; } = [X2Coin, X2CoinLose];

        /// <summary>The older in-run car restored by a video.</summary>
        public const string FixCar = "AD_Fix_Car";
        /// <summary>An older level skipped by a video.</summary>
        public const string Skip = "AD_skip";
        /// <summary>The free-silver video paid while the older wallet exists ...</summary>
        public const string CoinMenu = "AD_Coin_Menu";
        /// <summary>... and while the older in-run wallet exists (both may be sent).</summary>
        public const string CoinGame = "AD_Coin_Game";

        /// <summary>Each watched video of an older shop item sold for videos: the item's analytic name.</summary>
        public static string Watch(string analyticName) => "AD_Watch_" + analyticName;

        /// <summary>The last video such an item needs unlocked it.</summary>
        public static string GetByVideo(string analyticName) => "AD_Get_" + analyticName;

        /// <summary>An older shop skin unlocked by a video: its analytic name.</summary>
        public static string Skin(string skinAnalyticName) => "AD_" + skinAnalyticName;

        public const string UnlockLevel = "ad_videoForUnlockLevel";
        /// <summary>A garage stat upgrade paid by a video.</summary>
        public const string Upgrade = "ad_upgrade";
        public const string Customization = "ad_ruvo_customization";
        public const string DailyRewardX2 = "ad_dailyReward_x2";
    }

    /// <summary>The garage, the older shop and the unlocks.</summary>
    public static class Garage
    {
        /// <summary>Any vehicle unlocked: its name in the game's car list.</summary>
        public static string GetCar(string carName) => "Get_" + carName;

        /// <summary>A stat upgrade installed on the showroom vehicle: its name.</summary>
        public static string CarUpgraded(string carName) => "car_up_" + carName;

        public const string BuyCustomization = "buy_ruvo_customization";

        /// <summary>An older shop item bought, unlocked by kills or found free: its analytic name.</summary>
        public static string GetItem(string analyticName) => "Get_" + analyticName;

        /// <summary>Sent after <see cref="GetItem"/> when the bought item is a "PopSkin".</summary>
        public const string BuySkin = "Buy_Skin";
        /// <summary>An item unlocked by opening the store's rating page.</summary>
        public const string RatedCar = "Get_Sun_Car_for_comment";

        /// <summary>An older shop item selected.</summary>
        public static string SelectItem(string analyticName) => "Select_" + analyticName;

        /// <summary>A skin bought or unlocked by kills: the skin's analytic name alone, nothing added.</summary>
        public static string SkinBought(string skinAnalyticName) => skinAnalyticName;

        /// <summary>The last skin of a car unlocked: the car's analytic name.</summary>
        public static string AllSkins(string carAnalyticName) => carAnalyticName + "_Skin_All";

        /// <summary>A loot box opened: the boxes opened so far, this one included.</summary>
        public static string OpenBox(int boxesOpened) => "Open_Box_" + Number(boxesOpened);
    }

    /// <summary>The daily rewards.</summary>
    public static class DailyRewards
    {
        /// <summary>The streak's days, one name each.</summary>
        public static IReadOnlyList<string> StreakDays { get; } = ["Day_1", "Day_2", "Day_3", "Day_4", "Day_5", "Day_6", "Day_7"];

        /// <summary>The reward of streak day <paramref name="day"/> (1 to 7) claimed.</summary>
        /// <exception cref="ArgumentOutOfRangeException">outside the streak's seven days</exception>
        public static string StreakDay(int day)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(day, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(day, StreakDays.Count);
            return StreakDays[day - 1];
        }

        public const string DayGiftFormat = "day_gift_{0}";

        /// <summary>A money day of the newer calendar collected: the calendar's day number.</summary>
        public static string DayGift(int calendarDay) => Format(DayGiftFormat, calendarDay);
    }

    /// <summary>
    /// Events whose names scene data gives (the analytics buttons, the on-creation sender, the utility
    /// object's call by name), and the sending call's own examples.
    /// </summary>
    public static class EditorNamed
    {
        /// <summary>The preference that remembers a once-per-installation event was sent (value 1).</summary>
        public static string SentOnceKey(string prefixKey, string eventName) => prefixKey + eventName;

        /// <summary>The sending call's examples, in order: a name, then its text parameters as name and value.</summary>
        public static IReadOnlyList<(string Name, IReadOnlyList<(string Name, string Value)> Parameters)> Examples { get; } =
        [
            ("eventName1", []),
            ("eventName2", [("Name1", "Value1"), ("Name2", "Value2")]),
            ("eventName3", [("Name3", "Value3"), ("Name4", "Value4"), ("Name5", "Value5")]),
        ];
    }

    /// <summary>Custom events without data, sent on the engine's own analytics channel, not through the game's sending call.</summary>
    public static class EngineCustom
    {
        /// <summary>A cross-promotion tile clicked.</summary>
        public const string MoreAppsClick = "MORE QUOMBRELIX: ON-APP CLICK";
        /// <summary>The featured-app banner clicked.</summary>
        public const string FeaturingAppClicked = "FEATURING APP CLICKED";
        /// <summary>The free-app button clicked.</summary>
        public const string FreeAppClicked = "FREE APP CLICKED";
    }
}
