using System.Globalization;

/// <summary>
/// Every analytics event name the game sends, in one place, grouped as the dashboards read them. The names
/// are the game's contract with those dashboards, so they are kept letter for letter, odd spellings
/// included ("1st_Derbi", "AD_Coins_Chellenge"). A name is a literal, a plain concatenation or a format
/// with one "{0}"; its numbers are written in decimal without sign or leading zeros, and every place is
/// followed by "st", whatever the place ("4st_FallCars").
/// </summary>
/// <remarks>
/// Senders take their names from here and never write their own: the career, the result window, the
/// garage's upgrades, the wallets, the run HUD, the pause exits and the vehicle unlocks today, and the
/// senders still to come (the older modes, the older shop and loot boxes, online play, the daily rewards,
/// the cross-promotion buttons) when they are built. Everything but <see cref="EngineCustom"/> goes through
/// the game's one sending call; those three go to the engine's own analytics channel.
/// </remarks>
public static partial class AnalyticsCatalogue
{
    /// <summary>A number as every name writes it: decimal, no sign, no leading zeros, whatever the culture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">for a negative number, which no name may carry</exception>
    internal static string Number(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A place as the names write it: the number, then "st" (1st, 2st, 3st, 4st ...).</summary>
    internal static string Place(int place) => Number(place) + "st";

    /// <summary>Fills the one "{0}" of a format with <paramref name="n"/> written as <see cref="Number"/> writes it.</summary>
    internal static string Format(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, Number(n));

    /// <summary>Career levels, missions and trials, and the result windows.</summary>
    public static class Career
    {
        public const string OpenChallengePrefix = "Open_challenge_";
        public const string FinishChallengePrefix = "Finish_challenge_";
        public const string LoseChallengePrefix = "Lose_challenge_";

        /// <summary>A career level is started from its button: its id.</summary>
        public static string OpenChallenge(int careerLevelId) => OpenChallengePrefix + Number(careerLevelId);

        /// <summary>The older scene picker opens a challenge map: the map's index counted from 1.</summary>
        public static string OpenChallengeMap(int mapIndex) => OpenChallengePrefix + Number(mapIndex + 1);

        /// <summary>The result window opens on a win of the running career level.</summary>
        public static string FinishChallenge(int careerLevelId) => FinishChallengePrefix + Number(careerLevelId);

        /// <summary>The result window opens on a loss of the running career level.</summary>
        public static string LoseChallenge(int careerLevelId) => LoseChallengePrefix + Number(careerLevelId);

        /// <summary>An older challenge map is won: the map's index counted from 1.</summary>
        public static string FinishChallengeMap(int mapIndex) => FinishChallengePrefix + Number(mapIndex + 1);

        /// <summary>An older challenge map is lost: the map's index counted from 1.</summary>
        public static string LoseChallengeMap(int mapIndex) => LoseChallengePrefix + Number(mapIndex + 1);

        /// <summary>A derby won (the result window, offline).</summary>
        public const string DerbyWin = "1st_Derbi";
        /// <summary>A derby won online.</summary>
        public const string DerbyWinOnline = "1st_Derbi_Online";
        public const string RaceFinish = "1st_Race_Finish";
        public const string RaceLose = "Race_lose";

        /// <summary>The result window's reward doubled by a video in a derby.</summary>
        public const string DoubledDerbyReward = "AD_Coins_Derbi";
        /// <summary>The result window's reward doubled by a video in a career level (with a derby, both are sent).</summary>
        public const string DoubledChallengeReward = "AD_Coins_Chellenge";

        public const string OpenMapMissionFormat = "task_career_1_{0}";
        public const string OpenMapMissionEndFormat = "task_career_end_1_{0}";
        public const string DerbyTrialFormat = "task_career_2_{0}";
        public const string DerbyTrialEndFormat = "task_career_end_2_{0}";

        /// <summary>An open-map mission tile starts its mission: the mission's id as it is.</summary>
        public static string OpenMapMission(int missionId) => Format(OpenMapMissionFormat, missionId);

        /// <summary>The end event that same tile stores for the mission's exits.</summary>
        public static string OpenMapMissionEnd(int missionId) => Format(OpenMapMissionEndFormat, missionId);

        /// <summary>A derby trial tile starts its trial: the trial's id counted from 1.</summary>
        public static string DerbyTrial(int trialId) => Format(DerbyTrialFormat, trialId + 1);

        /// <summary>The end event that same tile stores for the trial's exits.</summary>
        public static string DerbyTrialEnd(int trialId) => Format(DerbyTrialEndFormat, trialId + 1);

        /// <summary>
        /// The end event a mission's exits send: the stored text as it is, or null when no mission stored one
        /// (a career run, the test level), for an event without a name means nothing to the dashboards.
        /// </summary>
        public static string? MissionEnd(string? storedEndEvent) => string.IsNullOrEmpty(storedEndEvent) ? null : storedEndEvent;

        public const string DoubledMissionReward = "ad_finishMission_doubleReward";
        public const string DoubledRampJumpReward = "ad_rampJump_doubleReward";

        /// <summary>The run HUD repaired the car, by a video or for silver.</summary>
        public const string RepairCar = "ad_repairCar";
    }

    /// <summary>The older modes: the scene picker, the offline derby and free ride, fall cars, survive and destroy maps.</summary>
    public static class OlderModes
    {
        public const string OpenFallCars = "Open_FallCars";

        /// <summary>The picker opens a survive map: its index counted from 1.</summary>
        public static string OpenSurvive(int mapIndex) => "Open_Survive_" + Number(mapIndex + 1);

        /// <summary>The picker opens a destroy map: its index counted from 1.</summary>
        public static string OpenDestroy(int mapIndex) => "Open_Destroy_" + Number(mapIndex + 1);

        public const string StartOfflineDerby = "Start_Offline_Derby";
        public const string StartOfflineFreeRide = "Start_Offline_Free_Ride";

        /// <summary>An older derby is won: the location's index counted from 1.</summary>
        public static string DerbyWon(int locationIndex) => Place(1) + "_Derby_" + Number(locationIndex + 1);

        /// <summary>An older derby is lost: the player's place is one behind the bots still alive.</summary>
        public static string DerbyLost(int botsAlive, int locationIndex) => Place(botsAlive + 1) + "_Derby_" + Number(locationIndex + 1);

        public const string FallCarsWon = "1st_FallCars";
        /// <summary>The fall-cars race lost by falling, whatever the place.</summary>
        public const string FallCarsFell = "4st_FallCars";

        /// <summary>The fall-cars race lost otherwise: the player's place.</summary>
        public static string FallCarsPlace(int place) => Place(place) + "_FallCars";

        /// <summary>A survive map won for the first time: this map counted from 1 ...</summary>
        public static string FinishRace(int mapIndex) => "Finish_Race_" + Number(mapIndex + 1);

        /// <summary>... then the map after it opens: counted from 1, that is this index + 2.</summary>
        public static string OpenRace(int mapIndex) => "Open_Race_" + Number(mapIndex + 2);

        /// <summary>A destroy map won for the first time: this map counted from 1 ...</summary>
        public static string FinishFall(int mapIndex) => "Finish_Fall_" + Number(mapIndex + 1);

        /// <summary>... then the map after it opens.</summary>
        public static string OpenFall(int mapIndex) => "Open_Fall_" + Number(mapIndex + 2);
    }

    /// <summary>Online play.</summary>
    public static class Online
    {
        public const string StartOnlineDerby = "Start_Online_Derby";
        public const string StartOnlineFreeRide = "Start_Online_Free_Ride";
    }
}
