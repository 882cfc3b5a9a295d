/*
 * Checks that effect presets configure particle emitters and lights without side effects. Settings
 * turns a component's own settable properties into text by name, so a component made through an
 * empty preset can be compared with one the engine makes by itself. The second test applies one
 * preset several times and looks for state leaking between emitters.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class EffectPresetTests : EngineTest
{
    /// <summary>The settable values of a component, by name (a list by its items).</summary>
    private static Dictionary<string, string> Settings(Component c) =>
        c.GetType().GetProperties()
            .Where(p => p.DeclaringType == c.GetType() && !p.PropertyType.IsByRefLike && (p.CanWrite || p.PropertyType.IsGenericType))
            .ToDictionary(p => p.Name, p => p.GetValue(c) switch
            {
                System.Collections.IEnumerable e and not string => string.Join(",", e.Cast<object>()),
                var v => v?.ToString() ?? "null",
            });

    [Fact]
    public void Presets_that_set_nothing_leave_an_emitter_and_a_lamp_as_the_engine_makes_them()
    {
        var plain = new GameObject("plain");
        var preset = new GameObject("preset");
        Assert.Equal(Settings(plain.AddComponent<ParticleSystem>()), Settings(new ParticlePreset().AddTo(preset)));
        Assert.Equal(Settings(plain.AddComponent<Light>()), Settings(new LightPreset().AddTo(preset)));
    }

    [Fact]
    public void A_preset_applied_again_keeps_one_set_of_bursts_and_each_emitter_owns_its_curves()
    {
        var smoke = new ParticlePreset { Bursts = [new ParticleBurst(0f, 10)], SizeOverLifetime = [0.5f, 2f] };
        var a = smoke.AddTo(new GameObject("a"));
        // The second application must replace the bursts; appending would leave two.
        smoke.ApplyTo(a);
        var b = smoke.AddTo(new GameObject("b"));
        // This writes into b's array in place. If emitters shared the preset's array, a's size at
        // the end of life would read 9 instead of 2.
        b.SizeOverLifetime![1] = 9f;

        Assert.Equal([new ParticleBurst(0f, 10)], a.Bursts);
        Assert.Equal(2f, a.SizeAt(1f));
        Assert.Equal([0.5f, 2f], smoke.SizeOverLifetime);
    }
}
