using Platform.Core;

namespace Platform.Physics;

/// <summary>Finds the live components that take a collider's physics moments: on its object and on its body's object.</summary>
internal static class HandlerTargets
{
    public static bool Collect<T>(Collider c, List<Component> into) where T : class
    {
        into.Clear();
        if (c.IsDestroyed) return false;
        Add<T>(c.GameObject, into);
        var body = c.Body?.Owner;
        if (body != null && body.GameObject != c.GameObject) Add<T>(body.GameObject, into);
        return into.Count > 0;
    }

    private static void Add<T>(GameObject go, List<Component> into) where T : class
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].Live && !list[i].IsDestroyed) into.Add(list[i]);
    }
}
