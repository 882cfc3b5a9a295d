/*
 * Checks the generated sound clips as raw samples. One bank is filled once and shared by the tests
 * that look clips up by name, while the tests on the set as a whole generate clips of their own.
 * SoundNames is the reference: the library has to produce exactly its names, and those listed as
 * loops must also join end to start.
 */
using Game.Content.Sounds;
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Content;

public sealed class SoundLibraryTests
{
    private static readonly SoundBank Bank = MakeBank();

    private static SoundBank MakeBank()
    {
        var bank = new SoundBank();
        SoundLibrary.RegisterAll(bank);
        return bank;
    }

    public static TheoryData<string> Names() => new(SoundNames.All);
    public static TheoryData<string> LoopNames() => new(SoundNames.Loops);

    [Fact]
    public void The_library_makes_exactly_the_named_clips()
    {
        var made = SoundLibrary.CreateAll().Select(c => c.Name).ToList();
        Assert.Equal(made.Count, made.Distinct().Count());
        // Both sides are sorted, so only the set of names counts and not the order in which the
        // clips are made.
        Assert.Equal(SoundNames.All.OrderBy(n => n, StringComparer.Ordinal), made.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Subset(SoundNames.All.ToHashSet(), SoundNames.Loops.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_clip_exists_is_audible_and_stays_in_range(string name)
    {
        var clip = Bank.Find(name);
        Assert.NotNull(clip);
        var s = clip!.Samples;
        Assert.InRange(clip.Length, 0.03f, 2f);
        float peak = 0f;
        double energy = 0;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.2f, 1f);
        // The peak alone would accept a single click in silence: one sample of 0.5 among 10,000
        // zeros has a root mean square of 0.005 and fails here.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.01, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_wraps_without_a_seam(string name)
    {
        var s = Bank.Find(name)!.Samples;
        double steps = 0;
        // The step from the last sample back to the first is judged against the clip's own root
        // mean square step. With typical steps of 0.01 the wrap may be up to 0.041; the added
        // 0.001 leaves room for very smooth clips.
        for (int i = 1; i < s.Length; i++) steps += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        double typical = Math.Sqrt(steps / (s.Length - 1));
        float wrap = MathF.Abs(s[0] - s[^1]);
        Assert.True(wrap <= 4 * typical + 1e-3, $"{name} jumps {wrap:0.0000} at the wrap; its steps are typically {typical:0.0000}");
    }

    [Fact]
    public void The_clips_come_out_the_same_every_time()
    {
        var a = SoundLibrary.CreateAll();
        var b = SoundLibrary.CreateAll();
        // Compares sample by sample, so noise in a clip has to come from a repeatable sequence.
        for (int i = 0; i < a.Count; i++) Assert.True(a[i].Samples.SequenceEqual(b[i].Samples), a[i].Name);
    }

    [Fact]
    public void The_clips_are_resources_by_path_too()
    {
        var resources = new ResourceRegistry();
        SoundLibrary.RegisterAll(new SoundBank(), resources);
        Assert.IsType<AudioClip>(resources.Load<AudioClip>("SoundManager/Sounds/CarDead"));
        // The folder must hold one clip per name and no other clips.
        Assert.Equal(SoundNames.All.Count, resources.LoadAll<AudioClip>(SoundLibrary.ResourceFolder).Count);
    }
}
