using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Ruvo.Feature.Ragdoll;

/// <summary>
/// The crash dummy's ragdoll: jointed bodies on the figure's bones, hidden inside the vehicle until thrown.
/// It keeps the pose it was built in so a reset can seat it again exactly.
/// </summary>
public class Character : Component
{
    /// <summary>Seconds of game time a thrown ragdoll stays before <see cref="RunAutoDestroy"/> hides it.</summary>
    public const float AutoHideDelay = 8f;

    /// <summary>The body of the root bone.</summary>
    public Rigidbody? hips;

    private readonly List<(Transform Bone, Vector3 Position, Quaternion Rotation)> _rest = new();
    private Transform? _homeParent;
    private Vector3 _homePosition;
    private Quaternion _homeRotation;

    /// <summary>Every body of the ragdoll, the hips first.</summary>
    public List<Rigidbody> Bodies { get; } = new();

    protected override void OnCreate()
    {
        _homeParent = Transform.Parent;
        _homePosition = Transform.LocalPosition;
        _homeRotation = Transform.LocalRotation;
        Bodies.Clear();
        Bodies.AddRange(GetComponentsInChildren<Rigidbody>(includeInactive: true));
        hips ??= Bodies.FirstOrDefault();
        foreach (var t in Transform.Descendants()) _rest.Add((t, t.LocalPosition, t.LocalRotation));
    }

    /// <summary>
    /// Throws the whole ragdoll at <paramref name="velocity"/> (m/s). Every body goes, not the hips alone: the
    /// joints are springs that would otherwise stretch for a step while the limbs catch up.
    /// </summary>
    public void Launch(Vector3 velocity)
    {
        foreach (var body in Bodies)
            if (body.IsAlive()) body.Velocity = velocity;
        if (hips.IsAlive()) hips.Velocity = velocity;
    }

    /// <summary>Hides the ragdoll <see cref="AutoHideDelay"/> seconds of game time from now.</summary>
    public void RunAutoDestroy() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(AutoHideDelay);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Back where it was built, in the pose it was built in, at rest: under its vehicle again after a wreck
    /// threw it into the world, and with no limb left where the last throw put it.
    /// </summary>
    public void RestorePose()
    {
        if (_homeParent.IsAlive() && Transform.Parent != _homeParent) Transform.SetParent(_homeParent, worldPositionStays: false);
        Transform.LocalPosition = _homePosition;
        Transform.LocalRotation = _homeRotation;
        foreach (var (bone, p, r) in _rest)
        {
            if (!bone.IsAlive()) continue;
            bone.LocalPosition = p;
            bone.LocalRotation = r;
        }
        foreach (var body in Bodies)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
