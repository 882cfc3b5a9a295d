using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The showroom camera: it orbits <see cref="target"/> (the vehicle on the stand), turning by itself until
/// the player drags, and turns back to self-turn after <see cref="selfTurnTimer"/> seconds without a drag.
/// During customization it frames a part: the rows of <see cref="_positionUpgrades"/> give the angles per
/// part category. Angles are degrees: <see cref="x"/> the yaw, <see cref="y"/> the pitch (positive looks down).
/// </summary>
public class ZVT_CameraCarSelection : Component, IShowroomCamera
{
    public Transform? target;
    /// <summary>Orbit radius while turning by itself, metres.</summary>
    public float distance = 10f;
    /// <summary>Orbit radius while dragged or framing a part, metres.</summary>
    public float dragDistance = 5f;
    public float currDistance;
    public float distanceChangeSpeed = 10f;
    /// <summary>Seconds without a drag before the camera turns by itself again.</summary>
    public float selfTurnTimer = 5f;
    /// <summary>Self-turn yaws at half this, degrees per second.</summary>
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    /// <summary>The yaw to turn to; negative means none.</summary>
    public float targetX = -1f;
    public float targetY;
    public float x, y;
    public float smoothedOrbitX, smoothedOrbitY;
    public float minOrbitY = -20f, maxOrbitY = 80f;
    /// <summary>Degrees of orbit per 50 pixels of drag.</summary>
    public float orbitXSpeed = 10f, orbitYSpeed = 10f;
    public List<CameraPositionUpgrade> _positionUpgrades = new();
    public Transform? _originTarget;

    /// <summary>Orbit radius when a part of this category is framed, metres.</summary>
    public const float HelmetDistance = 1f, PartDistance = 2f, WholeCarDistance = 4f, ResetDistance = 3f;

    // Share of a drag's pixels that become degrees (with the orbit speeds of 10: 0.2 degrees per pixel).
    private const float DragScale = 0.02f;
    // How fast dragged angles catch up with the finger, per second.
    private const float DragFollow = 10f;

    public bool selfTurn { get; set; } = true;
    public float selfTurnTime { get; set; }

    protected override void OnCreate() => _originTarget = target;

    protected override void OnStart()
    {
        var angles = Rotation3.ToEuler(Transform.Rotation);
        x = angles.Y;
        // Euler angles read back in [0, 360): a camera looking slightly up would otherwise clamp to the top.
        y = Signed(angles.X);
        smoothedOrbitX = x;
        smoothedOrbitY = y;
        targetX = -1f;
        currDistance = distance;
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = Time.DeltaTime;
        if (selfTurn)
        {
            // Kept in [0, 360) so a later drag, clamped to that range, does not unwind the turns made.
            x = Repeat(x + xSpeed * 0.5f * dt, 360f);
            smoothedOrbitX = x;
            currDistance = Lerp(currDistance, distance, dt);
        }
        else
        {
            if (targetX >= 0f) x = Lerp(x, targetX, dt);
            currDistance = Lerp(currDistance, dragDistance, dt * distanceChangeSpeed);
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place(currDistance);

        if (selfTurnTime <= selfTurnTimer)
        {
            selfTurnTime += dt;
            if (selfTurnTime >= selfTurnTimer) selfTurn = true;
        }
    }

    /// <summary>A press that may become a drag: the camera stops turning by itself.</summary>
    public void InitializePotentialDrag(PointerEventData data) => Touched();

    public void OnDrag(PointerEventData data) => OnDrag(data.Delta);

    /// <summary>Orbits by a pointer movement in window pixels (y down: dragging down raises the camera).</summary>
    public void OnDrag(Vector2 delta)
    {
        Touched();
        float dt = Time.DeltaTime;
        smoothedOrbitX = Math.Clamp(smoothedOrbitX + delta.X * orbitXSpeed * DragScale, 0f, 360f);
        smoothedOrbitY = Math.Clamp(smoothedOrbitY + delta.Y * orbitYSpeed * DragScale, minOrbitY, maxOrbitY);
        x = Lerp(x, smoothedOrbitX, DragFollow * dt);
        y = ClampAngle(Lerp(y, smoothedOrbitY, DragFollow * dt), yMinLimit, yMaxLimit);
        currDistance = dragDistance;
        if (target.IsAlive()) Place(currDistance);
    }

    /// <summary>
    /// Frames a part mount of category <paramref name="type"/> by its row of <see cref="_positionUpgrades"/>:
    /// the mount itself (closer for a helmet) or the whole vehicle, at the row's angles. Self-turn stops.
    /// A category without a row changes nothing.
    /// </summary>
    public void SetTargetUpgrade(UpgradeType type, Transform mount)
    {
        var row = _positionUpgrades.Find(r => r.UpgradeType == type);
        if (row == null) return;
        if (row.UseTarget)
        {
            target = mount;
            dragDistance = type == UpgradeType.Helmet ? HelmetDistance : PartDistance;
        }
        else
        {
            target = _originTarget;
            dragDistance = WholeCarDistance;
        }
        selfTurn = false;
        targetX = row.Position.Y;
        y = row.Position.X;
    }

    /// <summary>Frames <paramref name="targetObj"/> at the given yaw (<paramref name="posY"/>), pitch (<paramref name="posX"/>) and radius.</summary>
    public void SetTargetUpgrade(Transform targetObj, float posY, float posX, float distance)
    {
        target = targetObj;
        dragDistance = distance;
        targetX = posY;
        y = posX;
    }

    /// <summary>Back to the whole vehicle, turning by itself.</summary>
    public void ResetTargetUpgrade()
    {
        target = _originTarget;
        dragDistance = ResetDistance;
        selfTurn = true;
        selfTurnTime = 0f;
        targetX = -1f;
    }

    /// <summary>Wraps once into (-360, 360], then clamps.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private void Touched()
    {
        selfTurn = false;
        // A negative clock is a hold from the garage screens: a drag must not lift it.
        if (selfTurnTime >= 0f) selfTurnTime = 0f;
    }

    private void Place(float radius)
    {
        var rotation = Rotation3.Euler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = target!.Position + Vector3.Transform(new Vector3(0f, 0f, -radius), rotation);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
