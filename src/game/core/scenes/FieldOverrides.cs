using System.Numerics;
using System.Reflection;
using Platform.Core;
using Platform.Diagnostics;
using Setup = AbstractTemplateWorldInstanciater.WorldPositionAndRotation.AdditionalSetups;

/// <summary>
/// The registry behind the pose record's field overrides: component types of the game's code found by
/// name, and per type the fields an override may write. Names come from scene data, so only what a scene
/// could sensibly set is reachable: instance fields declared on the named component type itself, writable,
/// of the five value kinds an override carries. Anything else is reported and not written.
/// </summary>
internal static class FieldOverrides
{
    // Only the visibility and instance/static bits mean anything for an override.
    private const BindingFlags FlagMask = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly HashSet<Type> ValueKinds = [typeof(bool), typeof(float), typeof(int), typeof(Vector2), typeof(Vector3)];

    private static Dictionary<string, (Type Type, Dictionary<string, FieldInfo> Fields)>? _map;
    private static Assembly? _currentAssembly;

    /// <summary>The code module component types are looked up in: the game's own unless a test sets another.</summary>
    internal static Assembly LookupAssembly
    {
        get => _currentAssembly ??= typeof(AbstractTemplateWorldInstanciater).Assembly;
        set
        {
            _currentAssembly = value;
            _map = null;
        }
    }

    internal static void EnsureMap() => _map ??= new();

    /// <summary>Applies one override; false (after a log line) when it could not be.</summary>
    internal static bool Apply(Setup setup, GameObject target)
    {
        EnsureMap();
        string where = $"[AbstractTemplateWorldInstanciater] field override on '{target.Name}'";
        if (!TryFindType(setup.typeToFind, out var entry))
        {
            Log.Warn($"{where}: '{setup.typeToFind}' is not a component type of the game; the remaining overrides are skipped.");
            return false;
        }
        var field = FindField(entry, setup.fieldName, setup.bindingFlags);
        if (field == null)
        {
            Log.Warn($"{where}: {entry.Type.Name} declares no settable field '{setup.fieldName}' (flags {setup.bindingFlags}); the remaining overrides are skipped.");
            return false;
        }
        var component = target.GetComponents<Component>().FirstOrDefault(entry.Type.IsInstanceOfType);
        if (component == null)
        {
            Log.Warn($"{where}: the copy has no {entry.Type.Name}; the remaining overrides are skipped.");
            return false;
        }
        object value = ValueOf(setup) ?? Activator.CreateInstance(field.FieldType)!;
        if (value.GetType() != field.FieldType)
        {
            Log.Warn($"{where}: {entry.Type.Name}.{field.Name} is a {field.FieldType.Name}, the override gives a {value.GetType().Name}; the remaining overrides are skipped.");
            return false;
        }
        field.SetValue(component, value);
        return true;
    }

    private static object? ValueOf(Setup s) =>
        s.isBool ? s.boolValue
        : s.isFloat ? s.floatValue
        : s.isInt ? s.intValue
        : s.isVector2 ? s.vector2Value
        : s.isVector3 ? s.vector3Value
        : null;

    private static bool TryFindType(string name, out (Type Type, Dictionary<string, FieldInfo> Fields) entry)
    {
        if (_map!.TryGetValue(name ?? "", out entry)) return true;
        var type = string.IsNullOrEmpty(name) ? null : LookupAssembly.GetType(name, throwOnError: false);
        if (type == null || !typeof(Component).IsAssignableFrom(type)) return false;
        entry = (type, new Dictionary<string, FieldInfo>(StringComparer.Ordinal));
        _map[name!] = entry;
        return true;
    }

    private static FieldInfo? FindField((Type Type, Dictionary<string, FieldInfo> Fields) entry, string name, int flags)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (entry.Fields.TryGetValue(name, out var known) && Matches(known, flags)) return known;
        var field = entry.Type.GetField(name, ((BindingFlags)flags & FlagMask) | BindingFlags.DeclaredOnly);
        if (field == null || field.IsStatic || field.IsInitOnly || field.IsLiteral || !ValueKinds.Contains(field.FieldType)) return null;
        entry.Fields[name] = field;
        return field;
    }

    /// <summary>A cached field still has to be one the override's flags ask for.</summary>
    private static bool Matches(FieldInfo field, int flags)
    {
        var f = (BindingFlags)flags;
        return f.HasFlag(BindingFlags.Instance) && (field.IsPublic ? f.HasFlag(BindingFlags.Public) : f.HasFlag(BindingFlags.NonPublic));
    }
}
