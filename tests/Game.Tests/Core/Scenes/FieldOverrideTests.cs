/*
 * Checks how a pose's additional setups write component fields on a spawned copy, found by type
 * name, field name and binding flags. The Written table lists setups that must land; the Refused
 * table lists those that must log a warning and change nothing. Both go through Spawn, which
 * builds the copy, adds Tuned and applies the list, and the getters on Tuned let the tests read
 * its private fields. Type names are looked up in a static assembly setting, which the constructor
 * points at this test assembly and Dispose puts back.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Setup = AbstractTemplateWorldInstanciater.WorldPositionAndRotation.AdditionalSetups;
using Pose = AbstractTemplateWorldInstanciater.WorldPositionAndRotation;

namespace Game.Tests.Core.Scenes;

/// <summary>
/// Holds a field that Tuned inherits but does not declare: a setup naming Tuned must not reach it,
/// because only fields declared on the named type count.
/// </summary>
public class TunedBase : Component
{
    protected float inherited = 1f;
    public float Inherited => inherited;
}

/// <summary>A component with one field of each kind an override writes, and some it must not.</summary>
public sealed class Tuned : TunedBase
{
    /// <summary>
    /// The numeric fields start at 1 rather than 0, so an override that writes the empty value is
    /// visible as a change.
    /// </summary>
    private float speed = 1f;
    private int count = 1;
    // Only an override writes it; the initializer tells the compiler it is meant to start false.
#pragma warning disable CA1805
    private bool armed = false;
#pragma warning restore CA1805
    private Vector2 offset = Vector2.One;
    private Vector3 size = Vector3.One;
    public float open = 1f;
    /// <summary>
    /// This field, the static one and the text one below are targets an override must refuse; their
    /// starting values are compared again after each refusal.
    /// </summary>
    private readonly float fixedValue = 1f;
    private static float shared = 1f;
    private string label = "kept";

    public float Speed => speed;
    public int Count => count;
    public bool Armed => armed;
    public Vector2 Offset => offset;
    public Vector3 Size => size;
    public float FixedValue => fixedValue;
    public static float Shared => shared;
    public string Label => label;
}

[Collection("engine")]
public sealed class FieldOverrideTests : IDisposable
{
    /// <summary>
    /// Sums of System.Reflection.BindingFlags, where Instance is 4, Static 8, Public 16 and
    /// NonPublic 32: 36 = 32 + 4, 20 = 16 + 4, 40 = 32 + 8. A setup that leaves bindingFlags out
    /// reaches private instance fields but not public ones, as the two tables show.
    /// </summary>
    private const int NonPublicInstance = 36, PublicInstance = 20, NonPublicStatic = 40;
    private static readonly string TunedType = typeof(Tuned).FullName!;

    private readonly StateHost _host = new();

    /// <summary>
    /// xUnit creates a new instance for each case, so this runs before every one; Tuned and
    /// TunedBase live in the test assembly and have to be found by name there.
    /// </summary>
    public FieldOverrideTests() => FieldOverrides.LookupAssembly = typeof(Tuned).Assembly;

    public void Dispose()
    {
        FieldOverrides.LookupAssembly = typeof(AbstractTemplateWorldInstanciater).Assembly;
        _host.Dispose();
    }

    /// <summary>
    /// Each row holds a label, the setup and the expected text in the name=value form that Describe
    /// produces. With two kinds set the float wins (2.5, not 9); with none set the given 5 is
    /// ignored and speed goes from 1 to 0.
    /// </summary>
    public static TheoryData<string, Setup, string> Written => new()
    {
        { "a float", new() { typeToFind = TunedType, fieldName = "speed", isFloat = true, floatValue = 7.5f }, "speed=7.5" },
        { "an int", new() { typeToFind = TunedType, fieldName = "count", isInt = true, intValue = 4 }, "count=4" },
        { "a bool", new() { typeToFind = TunedType, fieldName = "armed", isBool = true, boolValue = true }, "armed=True" },
        { "a 2-vector", new() { typeToFind = TunedType, fieldName = "offset", isVector2 = true, vector2Value = new(3f, 4f) }, "offset=<3, 4>" },
        { "a 3-vector", new() { typeToFind = TunedType, fieldName = "size", isVector3 = true, vector3Value = new(1f, 2f, 3f) }, "size=<1, 2, 3>" },
        { "the float when float and int are both set", new() { typeToFind = TunedType, fieldName = "speed", isFloat = true, isInt = true, floatValue = 2.5f, intValue = 9 }, "speed=2.5" },
        { "the empty value with no kind set", new() { typeToFind = TunedType, fieldName = "speed", floatValue = 5f }, "speed=0" },
        { "a public field when the flags ask for public ones", new() { typeToFind = TunedType, fieldName = "open", bindingFlags = PublicInstance, isFloat = true, floatValue = 6f }, "open=6" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void An_override_writes_the_field_it_names(string what, Setup setup, string expected)
    {
        // The label only names the case in the test output; the discard marks it as used.
        _ = what;
        var tuned = Spawn(setup);
        // The part before the equals sign picks the field to read: "speed=7.5" asks Describe for
        // "speed".
        Assert.Equal(expected, Describe(tuned!, expected.Split('=')[0]));
    }

    /// <summary>
    /// The last item is a piece of the expected warning. An int for a text field is refused as no
    /// settable field, while a float for an int field gets as far as the type comparison and is
    /// refused there.
    /// </summary>
    public static TheoryData<string, Setup, string> Refused => new()
    {
        { "an unknown type", new() { typeToFind = "NoSuchComponent", fieldName = "speed", isFloat = true }, "'NoSuchComponent' is not a component type" },
        { "a type that is not a component", new() { typeToFind = typeof(FieldOverrideTests).FullName!, fieldName = "speed", isFloat = true }, "is not a component type" },
        { "an unknown field", new() { typeToFind = TunedType, fieldName = "sped", isFloat = true }, "declares no settable field 'sped'" },
        { "a field of a base type", new() { typeToFind = TunedType, fieldName = "inherited", isFloat = true }, "declares no settable field 'inherited'" },
        { "a public field with the non-public flags", new() { typeToFind = TunedType, fieldName = "open", isFloat = true }, "declares no settable field 'open'" },
        { "a read-only field", new() { typeToFind = TunedType, fieldName = "fixedValue", isFloat = true }, "declares no settable field 'fixedValue'" },
        { "a static field", new() { typeToFind = TunedType, fieldName = "shared", bindingFlags = NonPublicStatic, isFloat = true }, "declares no settable field 'shared'" },
        { "a field of another kind", new() { typeToFind = TunedType, fieldName = "label", isInt = true }, "declares no settable field 'label'" },
        { "a value that does not fit the field", new() { typeToFind = TunedType, fieldName = "count", isFloat = true, floatValue = 2f }, "is a Int32, the override gives a Single" },
        { "a component the copy lacks", new() { typeToFind = typeof(TunedBase).FullName!, fieldName = "inherited", isFloat = true }, "the copy has no TunedBase" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_override_naming_what_cannot_be_set_is_logged_writes_nothing_and_ends_that_copys_overrides(string what, Setup setup, string logged)
    {
        _ = what;
        using var log = new LogCapture();
        // A valid setup placed after the refused one: had the list gone on, count would be 99
        // instead of 1.
        var later = new Setup { typeToFind = TunedType, fieldName = "count", isInt = true, intValue = 99 };
        // Tuned derives from TunedBase, so the case about a missing TunedBase needs a copy without
        // Tuned.
        var tuned = Spawn(setup, later, withBase: setup.typeToFind != typeof(TunedBase).FullName);

        Assert.Single(log.Matching(LogLevel.Warning, logged));
        // The copy without Tuned has no fields to read, so the warning is the whole check for that
        // case.
        if (tuned == null) return;
        Assert.Equal(1, tuned.Count);
        Assert.Equal(1f, tuned.Speed);
        Assert.Equal(1f, tuned.Inherited);
        Assert.Equal(1f, tuned.open);
        Assert.Equal(1f, tuned.FixedValue);
        // A static field outlives the copy, so a write to it would also leak into later cases.
        Assert.Equal(1f, Tuned.Shared);
        Assert.Equal("kept", tuned.Label);
    }

    /// <summary>
    /// The component has to be on the copy before the settings are applied, and the setups run in
    /// list order, first then second. Returns null when withBase is false.
    /// </summary>
    private static Tuned? Spawn(Setup first, Setup? second = null, bool withBase = true)
    {
        var pose = new Pose(Vector3.Zero, Quaternion.Identity, Vector3.One);
        pose.AdditionalSetupsList.Add(first);
        if (second != null) pose.AdditionalSetupsList.Add(second);
        var copy = new GameObject("Copy");
        var tuned = withBase ? copy.AddComponent<Tuned>() : null;
        pose.ApplyAdditionalSettingsOn(copy);
        return tuned;
    }

    /// <summary>
    /// An unlisted field gives "?", which matches no expected text, so a new row in Written without
    /// an arm here fails instead of passing unnoticed.
    /// </summary>
    private static string Describe(Tuned t, string field) => field switch
    {
        "speed" => $"speed={t.Speed}",
        "count" => $"count={t.Count}",
        "armed" => $"armed={t.Armed}",
        "offset" => $"offset={t.Offset}",
        "size" => $"size={t.Size}",
        "open" => $"open={t.open}",
        _ => "?",
    };
}
