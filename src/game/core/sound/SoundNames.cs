/// <summary>
/// The name of every clip the game plays. The sound manager plays them by these names and they are also
/// resources under "SoundManager/Sounds" (the wreck sound is loaded as "SoundManager/Sounds/CarDead").
/// </summary>
public static class SoundNames
{
    // Engine loops (pitch 1 = 60 firings a second) and their off-throttle twins.
    public const string EngineLow = "EngineLow";
    public const string EngineLowOff = "EngineLowOff";
    public const string EngineMid = "EngineMid";
    public const string EngineMidOff = "EngineMidOff";
    public const string EngineHigh = "EngineHigh";
    public const string EngineHighOff = "EngineHighOff";
    public const string EngineIdle = "EngineIdle";
    public const string EngineStart = "EngineStart";
    public const string EngineStop = "EngineStop";

    // Driving.
    public const string GearShift = "GearShift";
    public const string GearShift2 = "GearShift2";
    public const string Turbo = "Turbo";
    public const string TurboBlowOff = "TurboBlowOff";
    public const string Nitro = "Nitro";
    public const string NitroBlowOut = "NitroBlowOut";
    public const string Backfire = "Backfire";
    public const string BrakeSqueal = "BrakeSqueal";
    public const string Skid = "Skid";
    public const string SkidDirt = "SkidDirt";
    public const string Rolling = "Rolling";
    public const string RollingDirt = "RollingDirt";
    public const string Wind = "Wind";
    public const string Reverse = "Reverse";
    public const string Horn = "Horn";
    public const string SuspensionLow = "SuspensionLow";
    public const string SuspensionMedium = "SuspensionMedium";
    public const string SuspensionHigh = "SuspensionHigh";

    // Crashes.
    public const string ImpactLight = "ImpactLight";
    public const string ImpactMedium = "ImpactMedium";
    public const string ImpactHeavy = "ImpactHeavy";
    public const string Scrape = "Scrape";
    public const string ScrapeHeavy = "ScrapeHeavy";
    public const string GlassBreak = "GlassBreak";
    public const string GlassShardsEasy = "GlassShardsEasy";
    public const string GlassShardsMedium = "GlassShardsMedium";
    public const string GlassShardsHard = "GlassShardsHard";
    public const string Explosion = "Explosion";
    public const string CarDead = "CarDead";

    // Interface: the button default, the countdown, the wallets, the results.
    public const string Click1 = "click1";
    public const string Click2 = "click2";
    public const string Pip = "pip";
    public const string Go = "GO";
    public const string CarBuy = "CarBuy";
    public const string CoinsOn = "CoinsOn";
    public const string CoinsOff = "CoinsOff";
    public const string CoinPick = "CoinPick";
    public const string Error = "Error";
    public const string Win = "Win";
    public const string Lose = "Lose";

    /// <summary>The clips made to loop (engine layers, tyres, wind, scrapes...): they wrap without a seam.</summary>
    public static readonly IReadOnlyList<string> Loops =
    [
        EngineLow, EngineLowOff, EngineMid, EngineMidOff, EngineHigh, EngineHighOff, EngineIdle,
        Turbo, Nitro, BrakeSqueal, Skid, SkidDirt, Rolling, RollingDirt, Wind, Reverse, Scrape, ScrapeHeavy,
    ];

    /// <summary>Every name above.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(SoundNames)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
