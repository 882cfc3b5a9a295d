using System.Numerics;
using Platform.Core;

/// <summary>
/// A bots' route: waypoint transforms in driving order, the last leading back to the first. Scene data; a
/// container created without a list takes its child objects, in order, as the waypoints.
/// </summary>
public sealed class BotWaypointsContainer : Component
{
    public List<Transform> waypoints = new();

    protected override void OnCreate()
    {
        if (waypoints.Count == 0) waypoints.AddRange(Transform.Children);
    }

    /// <summary>A container object with one child waypoint per point, named "Waypoint 0", "Waypoint 1", ...</summary>
    public static BotWaypointsContainer Create(string name, IEnumerable<Vector3> points)
    {
        var go = new GameObject(name);
        int i = 0;
        foreach (var p in points)
        {
            var w = new GameObject($"Waypoint {i++}");
            w.Transform.SetParent(go.Transform, false);
            w.Transform.Position = p;
        }
        return go.AddComponent<BotWaypointsContainer>();
    }
}
