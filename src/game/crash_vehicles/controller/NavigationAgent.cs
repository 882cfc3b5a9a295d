using System.Numerics;
using Platform.Core;

/// <summary>
/// A bot's navigation agent: give it a <see cref="destination"/> and read <see cref="desiredVelocity"/>, the
/// velocity it would move at to get there, along a path over the scene's <see cref="NavigationGrid"/> (or
/// straight at the destination when the scene has none or the trip leaves it). The agent does not move itself; its owner places it
/// each frame. The wish lies in the ground plane and is <see cref="speed"/> long until the destination is
/// reached, then zero.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Metres; kept for the owner's set-up (the grid's own clearance keeps paths off walls).</summary>
    public float radius = 1f;

    /// <summary>m/s: the length of the desired velocity.</summary>
    public float speed = 1f;

    /// <summary>Degrees per second the agent may turn; the wish turns at once, so only its owner's set-up reads it.</summary>
    public float angularSpeed = 100000f;

    /// <summary>Metres from the destination at which it counts as reached.</summary>
    public float stoppingDistance;

    /// <summary>Seconds between plans while the destination stays put, so an owner pushed off the path gets a new one.</summary>
    public float replanInterval = 1f;

    public NavigationGrid? grid;

    private Vector3 _destination;
    private bool _hasDestination, _planDue;
    private readonly List<Vector3> _corners = new();
    private int _corner;
    private double _plannedAt = double.NegativeInfinity;

    /// <summary>Where the agent is headed; moving it further than a grid cell plans a new path.</summary>
    public Vector3 destination
    {
        get => _destination;
        set
        {
            float cell = grid?.cellSize ?? 1f;
            if (!_hasDestination || Vector3.DistanceSquared(Flat(value), Flat(_destination)) > cell * cell) _planDue = true;
            _destination = value;
            _hasDestination = true;
        }
    }

    public bool hasPath => _hasDestination && _corners.Count > 0;

    /// <summary>The corners still ahead, the destination last.</summary>
    public IReadOnlyList<Vector3> Corners => _corners.Count == 0 ? [] : _corners.GetRange(_corner, _corners.Count - _corner);

    /// <summary>World m/s in the ground plane toward the next corner of the path; zero without a destination or once there.</summary>
    public Vector3 desiredVelocity
    {
        get
        {
            if (!_hasDestination) return Vector3.Zero;
            var here = Flat(Transform.Position);
            if (Vector3.Distance(here, Flat(_destination)) <= MathF.Max(stoppingDistance, 0.05f)) return Vector3.Zero;
            if (_planDue || Time.RealTime - _plannedAt >= replanInterval) Plan(here);
            // Corners are passed once within a cell of them (the owner is a car, not a point).
            float reach = grid?.cellSize ?? 0f;
            while (_corner < _corners.Count - 1 && Vector3.Distance(here, Flat(_corners[_corner])) <= reach) _corner++;
            var target = _corner < _corners.Count ? Flat(_corners[_corner]) : Flat(_destination);
            var to = target - here;
            float length = to.Length();
            return length < 1e-4f ? Vector3.Zero : to * (speed / length);
        }
    }

    protected override void OnStart() => grid ??= NavigationGrid.Find();

    private void Plan(Vector3 here)
    {
        _planDue = false;
        _plannedAt = Time.RealTime;
        _corners.Clear();
        _corner = 0;
        if (grid.IsAlive() && grid.Covers(here) && grid.Covers(_destination)) _corners.AddRange(grid.FindPath(here, _destination));
        // Off the grid, or no open way there: straight on, and let the owner's own senses deal with what is in the way.
        if (_corners.Count == 0) _corners.Add(_destination);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
