using Platform.Core;

namespace Platform.Physics;

/// <summary>The three moments of a contact or a trigger overlap.</summary>
internal enum PhysicsMoment { Enter, Stay, Exit }

/// <summary>
/// The one way physics moments reach components: the live handlers on a collider's object and on its body's
/// object, each called in the order the object holds them, with an exception isolated and reported as the
/// handler's own so the rest still hear of it.
/// </summary>
internal static class HandlerTargets
{
    /// <summary>Gathers into <paramref name="into"/> the live components of <paramref name="c"/> that take <typeparamref name="T"/>; false when none does.</summary>
    public static bool Collect<T>(Collider c, List<Component> into) where T : class
    {
        into.Clear();
        if (c.IsDestroyed) return false;
        Add<T>(c.GameObject, into);
        var body = c.Body?.Owner;
        if (body != null && body.GameObject != c.GameObject) Add<T>(body.GameObject, into);
        return into.Count > 0;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on each gathered handler still live (an earlier one may have destroyed a
    /// later one), then empties the list. <paramref name="family"/> names the moment in a report ("OnContact").
    /// </summary>
    public static void Invoke<T, TArg>(List<Component> targets, Engine engine, string family, PhysicsMoment moment, TArg arg,
        Action<T, PhysicsMoment, TArg> call) where T : class
    {
        foreach (var c in targets)
        {
            if (!c.Live || c.IsDestroyed) continue;
            try { call((T)(object)c, moment, arg); }
            catch (Exception e) { engine.ReportException(c, family + moment, e); }
        }
        targets.Clear();
    }

    private static void Add<T>(GameObject go, List<Component> into) where T : class
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].Live && !list[i].IsDestroyed) into.Add(list[i]);
    }
}
