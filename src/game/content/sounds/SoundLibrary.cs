using Platform.Audio;
using Platform.Core;

namespace Game.Content.Sounds;

/// <summary>
/// Makes every clip of <see cref="SoundNames"/> (22050 Hz mono, a second or less each, so all of them
/// take a few tens of milliseconds) and registers them. The generators are deterministic and the clips
/// immutable, so one set made per process serves every engine.
/// </summary>
public static class SoundLibrary
{
    public const string ResourceFolder = "SoundManager/Sounds";

    private static readonly Lazy<IReadOnlyList<AudioClip>> Shared = new(CreateAll);

    public static string ResourcePath(string name) => $"{ResourceFolder}/{name}";

    /// <summary>Registers every clip with the sound manager's bank and, when given, as a resource under <see cref="ResourceFolder"/>.</summary>
    public static void RegisterAll(SoundBank clips, ResourceRegistry? resources = null)
    {
        foreach (var clip in Shared.Value)
        {
            clips.Add(clip);
            resources?.Set(ResourcePath(clip.Name), clip);
        }
    }

    /// <summary>Makes a fresh set of every clip (what start-up pays once).</summary>
    public static IReadOnlyList<AudioClip> CreateAll() =>
    [
        EngineTones.LowLayer(false), EngineTones.LowLayer(true),
        EngineTones.MidLayer(false), EngineTones.MidLayer(true),
        EngineTones.HighLayer(false), EngineTones.HighLayer(true),
        EngineTones.Idle(), EngineTones.Start(), EngineTones.Stop(),

        DrivingSounds.GearShift(SoundNames.GearShift, 2400f, 61u),
        DrivingSounds.GearShift(SoundNames.GearShift2, 1900f, 62u),
        DrivingSounds.Turbo(), DrivingSounds.TurboBlowOff(),
        DrivingSounds.Nitro(), DrivingSounds.NitroBlowOut(),
        DrivingSounds.Backfire(), DrivingSounds.BrakeSqueal(),
        DrivingSounds.Skid(), DrivingSounds.SkidDirt(),
        DrivingSounds.Rolling(), DrivingSounds.RollingDirt(),
        DrivingSounds.Wind(), DrivingSounds.Reverse(), DrivingSounds.Horn(),
        DrivingSounds.Suspension(SoundNames.SuspensionLow, 0.2f, 63u),
        DrivingSounds.Suspension(SoundNames.SuspensionMedium, 0.5f, 64u),
        DrivingSounds.Suspension(SoundNames.SuspensionHigh, 0.9f, 65u),

        CrashSounds.Impact(SoundNames.ImpactLight, 0.1f, 71u),
        CrashSounds.Impact(SoundNames.ImpactMedium, 0.5f, 72u),
        CrashSounds.Impact(SoundNames.ImpactHeavy, 1f, 73u),
        CrashSounds.Scrape(SoundNames.Scrape, 2600f, 0.5f, 74u),
        CrashSounds.Scrape(SoundNames.ScrapeHeavy, 1300f, 1f, 75u),
        CrashSounds.Glass(SoundNames.GlassBreak, 60, 0.9f, crack: true, 76u),
        CrashSounds.Glass(SoundNames.GlassShardsEasy, 8, 0.35f, crack: false, 77u),
        CrashSounds.Glass(SoundNames.GlassShardsMedium, 18, 0.5f, crack: false, 78u),
        CrashSounds.Glass(SoundNames.GlassShardsHard, 35, 0.7f, crack: true, 79u),
        CrashSounds.Explosion(SoundNames.Explosion, 1.5f, metal: 0f, 80u),
        CrashSounds.Explosion(SoundNames.CarDead, 1.2f, metal: 1f, 81u),

        InterfaceSounds.Click(SoundNames.Click1, 1800f, 91u),
        InterfaceSounds.Click(SoundNames.Click2, 1200f, 92u),
        InterfaceSounds.Pip(), InterfaceSounds.Go(),
        InterfaceSounds.CarBuy(),
        InterfaceSounds.CoinsOn(), InterfaceSounds.CoinsOff(), InterfaceSounds.CoinPick(),
        InterfaceSounds.Error(), InterfaceSounds.Win(), InterfaceSounds.Lose(),
    ];
}
