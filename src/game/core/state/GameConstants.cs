using System.Collections.ObjectModel;

/// <summary>
/// Preference keys and key templates ({0}, {1} filled by string formatting), tuning numbers and the
/// ordered vehicle list the save record is built from (read from <see cref="VehicleTable.Game"/>). Keys are
/// stored names: never rename them.
/// </summary>
public static class GameConstants
{
    public const string PlayerName = "PlayerName";
    public const string PlayerHome = "PlayerHome";
    public const string PlayerCarKey = "PlayerCar";
    public const string IsUnlocked = "{0}_opened";
    public const string IsCarTestDriveWasTaken = "{0}_test_drive_was_taken";
    public const string AdsWatchedToUnlock = "ads_count_watched_to_unlock_{0}";
    public const string UpgradeInstalled = "car_{0}_upgrade_{1}_level_installed";
    public const string IsCoinCollected = "coin_{0}_collected_map_{1}";
    public const string TotalCoinsCollectedOnMap = "coins_collected_on_map_{0}";
    public const string BestJumpDistanceOnMap = "_best_jump_on_map_{0}";
    public const string BestLaunchSpeedOnMap = "_best_launchspeed_on_map_{0}";
    public const string TotalCrashScore = "total_crash_score";
    public const string BestCrash = "best_crash";
    public const string BestCombo = "best_combo";
    public const string TrialStars = "stars_trial_{0}";
    public const string DerbyTrialStars = "stars_trial_derby_{0}";
    public const string CrashQuest = "CrashQuestCompleted";
    public const string AgeConsent = "AgeConsent";
    public const string AgeConsentAsked = "AgeConsentAsked";
    public const string GraphicQuality = "GraphicQuality";
    public const string IsTestDrive = "IsTestDrive";
    public const string TestDriveCar = "TestDriveCar";
    public const string DayilyRewardDayCollected = "DayilyRewardDayCollected";

    /// <summary>Stat lost per missing upgrade level (a fraction of the full stat).</summary>
    public const float UpgradeStepValue = 0.04f;
    public const int UpgradeTotalSteps = 10;
    /// <summary>Silver price of an upgrade per target level.</summary>
    public const float UpgradeStartCost = 80f;
    public const string EngineUpgradeName = "engine";
    public const string SteeringUpgradeName = "steer";
    public const string DurabilityUpgradeName = "durability";
    public const float FractureSoundVolume = 0.5f;
    public const float BarrelExplosionDamage = 15f;
    /// <summary>Gold per collected map coin, doubled under the money booster.</summary>
    public const float CoinCollectedReward = 10f;
    /// <summary>Experience step of the level bands: band n holds n times this.</summary>
    public const float LevelExperienceAmountStep = 2000f;
    public const string DefaultHome = "home_usa";
    public const float MaximumEngineValue = 260f;
    public const float MaximumControlValue = 40f;
    public const float MaximumDurabilityValue = 150f;
    /// <summary>Seconds of the slow-motion button.</summary>
    public const float SlowMoTime = 10f;
    public const int TotalCoinsOnNEWFREEMODE = 275;
    public const int TotalCoinsOnFREEMODEINDUSTRIAL = 179;
    public const int TotalCoinsOnCRASHARENA1 = 145;
    public const int TotalCoinsOnBigLevel = 200;
    public const int NEWFREEMODETrialsCount = 51;
    public const int DerbyTrialsCount = 15;
    public const float CrashQuestTarget = 50000f;
    public const float CrashQuestReward = 50000f;
    public const int MaxDerbyEnemiesCount = 3;
    public const float DerbyWinGoldMoney = 50f;
    public const float ChallengeWinGoldMoney = 50f;

    private static readonly List<string> _defaultCars =
        VehicleTable.Game.Vehicles.Where(v => v.OwnedFromStart).Select(v => v.Name).ToList();

    /// <summary>The vehicles a new record opens.</summary>
    public static readonly ReadOnlyCollection<string> DefaultCars = _defaultCars.AsReadOnly();

    /// <summary>
    /// The vehicle list, in order: one row per row of <see cref="VehicleTable.Game"/>. "CAN-AM 2" stands twice
    /// (rows 10 and 15), so there are 18 distinct names in 19 rows; stored records hold one entry per row, so the
    /// rows stay as they are.
    /// </summary>
    public static readonly IReadOnlyList<CarConstants> Cars =
        new ReadOnlyCollection<CarConstants>(VehicleTable.Game.ListRows.Select(name => new CarConstants(name)).ToList());

    /// <summary>One row of <see cref="Cars"/>.</summary>
    public sealed class CarConstants(string carName)
    {
        public readonly string carName = carName;

        public override string ToString() => carName;
    }
}
