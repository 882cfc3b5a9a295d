using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The finish-line slide: the camera jumps level with the target, then slides along beside it, looking at it,
/// until it is stopped.
/// </summary>
public class FinishFollowingCamera : Component
{
    /// <summary>The last one created.</summary>
    public static FinishFollowingCamera? Instance;

    public Transform? targetPos;
    public bool sliding;

    /// <summary>Metres per second.</summary>
    public float SlideSpeed = 10f;

    /// <summary>Metres to the side of the target.</summary>
    public float distance2target = 5f;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void StartFollow(Transform target)
    {
        Log.Info("[FinishFollowingCamera] StartFollow()");
        targetPos = target;
        var p = Transform.Position;
        Transform.Position = new Vector3(target.Position.X, p.Y, p.Z);
        sliding = true;
    }

    public void StopFollow()
    {
        Log.Info("[FinishFollowingCamera] StopFollow()");
        sliding = false;
    }

    protected override void OnUpdate()
    {
        if (!sliding || !targetPos.IsAlive()) return;
        var own = Transform.Position;
        var target = targetPos.Position;
        if (own.X == target.X) return;
        Transform.LookAt(target);
        var goal = new Vector3(own.X - distance2target, own.Y, target.Z);
        Transform.Position = MoveTowards(own, goal, SlideSpeed * Time.DeltaTime);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }
}
