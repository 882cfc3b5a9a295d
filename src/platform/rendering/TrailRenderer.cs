using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A strip left behind by its moving object: a point is laid each time the object has moved
/// <see cref="MinVertexDistance"/>, and each point fades out <see cref="Time"/> seconds (game time) after it was laid.
/// Points are kept in world space, so moving the object to another parent leaves the drawn trace where it is.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> _points = new();
    private double _now;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>Metres the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.5f;
    public float EndWidth { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    /// <summary>Whether new points are laid; the existing ones fade as usual either way.</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => _points.Count;

    /// <summary>Points from the oldest to the newest (the newest follows the object).</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    public void Clear() => _points.Clear();

    public override Bounds Bounds
    {
        get
        {
            if (_points.Count == 0) return new Bounds(Transform.Position, default);
            var b = new Bounds(_points[0].Position, default);
            foreach (var p in _points) b.Encapsulate(p.Position);
            b.Expand(MathF.Max(StartWidth, EndWidth));
            return b;
        }
    }

    /// <summary>0 at the newest point, 1 at a point about to vanish.</summary>
    public float AgeFraction(TrailPoint p) => Time > 0f ? Math.Clamp((float)(_now - p.BirthTime) / Time, 0f, 1f) : 1f;

    internal void Simulate(double gameTime)
    {
        _now = gameTime;
        while (_points.Count > 0 && gameTime - _points[0].BirthTime >= Time) _points.RemoveAt(0);
        if (!Emitting || !IsActiveAndEnabled) return;
        var here = Transform.Position;
        var point = new TrailPoint(here, Transform.Up, gameTime);
        int last = _points.Count - 1;
        // The newest point follows the object until it is far enough from the one before to stay put.
        if (last >= 1 && Vector3.Distance(_points[last - 1].Position, _points[last].Position) < MinVertexDistance)
            _points[last] = point;
        else if (last < 0 || Vector3.Distance(_points[last].Position, here) > 0f)
            _points.Add(point);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _now = GameObject.Engine.Time.GameTime;
    }
}
