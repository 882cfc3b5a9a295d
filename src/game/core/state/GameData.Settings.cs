using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Localization;
using Platform.Services;
using Platform.Storage;

/// <summary>Settings stored as flat preference keys, read from the store on every access; bools are stored as 1 or 0.</summary>
public partial class GameData
{
    /// <summary>The player's name; the first read without one makes "Player 12345" (localized), stores it and flushes.</summary>
    public static string PlayerName
    {
        get
        {
            if (Preferences.HasKey(GameConstants.PlayerName)) return Preferences.GetString(GameConstants.PlayerName);
            var name = NewPlayerName(GameRandom.Range(1000, 99999));
            Preferences.SetString(GameConstants.PlayerName, name);
            Preferences.Save();
            return name;
        }
        set
        {
            Preferences.SetString(GameConstants.PlayerName, value);
            Preferences.Save();
        }
    }

    /// <summary>Word id "player": the localized format of a new player's name, one {0} for a number.</summary>
    public const int PlayerWordId = 27;

    /// <summary>The player-name format when the word table has none.</summary>
    public const string DefaultPlayerNameFormat = "Player {0}";

    private static string NewPlayerName(int number)
    {
        var words = Engine.Current != null ? WordLocalization.Current : null;
        var format = words != null && words.Contains(PlayerWordId) ? words.Get(PlayerWordId) : DefaultPlayerNameFormat;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            // A broken translation must not leave the player without a name.
            Log.Warn($"[GameData] the player-name text '{format}' is not a usable format; using the English one.");
            return string.Format(CultureInfo.InvariantCulture, DefaultPlayerNameFormat, number);
        }
    }

    public static string PlayerHome
    {
        get => Preferences.GetString(GameConstants.PlayerHome, GameConstants.DefaultHome);
        set
        {
            Preferences.SetString(GameConstants.PlayerHome, value);
            Preferences.Save();
        }
    }

    /// <summary>
    /// The chosen vehicle's name; until one is chosen, the first vehicle a new record owns, so a first launch
    /// shows and drives a vehicle of the player's. A stored choice is read as it is.
    /// </summary>
    public static string PlayerCar
    {
        get => Preferences.GetString(GameConstants.PlayerCarKey, GameConstants.DefaultCars[0]);
        set => Preferences.SetString(GameConstants.PlayerCarKey, value);
    }

    /// <summary>The vehicle of the running test drive; setting it also marks that vehicle's test drive as taken.</summary>
    public static string TestDriveCar
    {
        get => Preferences.GetString(GameConstants.TestDriveCar, GameConstants.DefaultCars[0]);
        set
        {
            Preferences.SetInt(string.Format(GameConstants.IsCarTestDriveWasTaken, value), 1);
            Preferences.SetString(GameConstants.TestDriveCar, value);
        }
    }

    public static bool IsTestDrive
    {
        get => GetBool(GameConstants.IsTestDrive);
        set => SetBool(GameConstants.IsTestDrive, value);
    }

    public static int BestCombo
    {
        get => Preferences.GetInt(GameConstants.BestCombo);
        set => Preferences.SetInt(GameConstants.BestCombo, value);
    }

    public static int BestCrash
    {
        get => Preferences.GetInt(GameConstants.BestCrash);
        set => Preferences.SetInt(GameConstants.BestCrash, value);
    }

    public static int TotalCrashScore
    {
        get => Preferences.GetInt(GameConstants.TotalCrashScore);
        set => Preferences.SetInt(GameConstants.TotalCrashScore, value);
    }

    public static bool IsCrashPointsQuestCompleted
    {
        get => GetBool(GameConstants.CrashQuest);
        set => SetBool(GameConstants.CrashQuest, value);
    }

    /// <summary>The last collected day of the 14-day calendar.</summary>
    public static int DalyRewardDayCollected
    {
        get => Preferences.GetInt(GameConstants.DayilyRewardDayCollected);
        set => Preferences.SetInt(GameConstants.DayilyRewardDayCollected, value);
    }

    /// <summary>The mission id reported when the running mission ends.</summary>
    public static string CurrentMissionEndAnalyticsEvent
    {
        get => Preferences.GetString("CurrentMissionID");
        set => Preferences.SetString("CurrentMissionID", value);
    }

    public static int GetTrialStarsCount(int trialId) =>
        Preferences.GetInt(string.Format(CultureInfo.InvariantCulture, GameConstants.TrialStars, trialId));

    public static void SetTrialStarsCount(int trialId, int starsCount) =>
        Preferences.SetInt(string.Format(CultureInfo.InvariantCulture, GameConstants.TrialStars, trialId), starsCount);

    public static int GetDerbyTrialStarsCount(int trialId) =>
        Preferences.GetInt(string.Format(CultureInfo.InvariantCulture, GameConstants.DerbyTrialStars, trialId));

    public static void SetDerbyTrialStarsCount(int trialId, int starsCount) =>
        Preferences.SetInt(string.Format(CultureInfo.InvariantCulture, GameConstants.DerbyTrialStars, trialId), starsCount);

    public static bool IsItemUnlocked(string itemName) => Preferences.GetInt(string.Format(GameConstants.IsUnlocked, itemName)) != 0;

    public static void UnlockItem(string itemName) => Preferences.SetInt(string.Format(GameConstants.IsUnlocked, itemName), 1);

    public static int GetCoinsCollectedOnMap(string mapName) =>
        Preferences.GetInt(string.Format(GameConstants.TotalCoinsCollectedOnMap, mapName));

    /// <summary>The coins a map holds; 0 for no name and for any other map (names compare exactly).</summary>
    public static int GetTotalCoinsOnMap(string? mapName) => mapName switch
    {
        "CRASHARENA1" => GameConstants.TotalCoinsOnCRASHARENA1,
        "NEWFREEMODE" => GameConstants.TotalCoinsOnNEWFREEMODE,
        "FREEMODE_INDUSTRIAL" => GameConstants.TotalCoinsOnFREEMODEINDUSTRIAL,
        "Level_Big" => GameConstants.TotalCoinsOnBigLevel,
        _ => 0,
    };

    public static bool AgeConsent
    {
        get => GetBool(GameConstants.AgeConsent);
        set => SetBool(GameConstants.AgeConsent, value);
    }

    public static bool AgeConsentAsked
    {
        get => GetBool(GameConstants.AgeConsentAsked);
        set => SetBool(GameConstants.AgeConsentAsked, value);
    }

    /// <summary>True when the device reports any network reachability; no request is made.</summary>
    public static bool CheckInternetAvailability() => Reachability.IsReachable;

    private static bool GetBool(string key) => Preferences.GetInt(key) != 0;

    private static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
