using System.Numerics;
using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>
/// Our animator for the rider figure. After every frame update it rebuilds the pose: the seated pose the
/// figure had when it started, moved by the named parameters (lean into the steering, brace when braking,
/// stand up in the air, twist round when looking back), then an IK pass in which the pose components beside
/// it pin hands and feet, and a two-bone solve per limb that blends each limb from its free pose (hand on
/// the thigh, foot down) to its goal by the goal's weight.
/// </summary>
[ExecutionOrder(100)]
public sealed class RiderAnimator : Component
{
    public const int LayerCount = 3;

    /// <summary>The bones to move; found below this object by name when not given.</summary>
    public RiderBones? bones;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly float[] _layerWeights = [1f, 0f, 1f];
    private readonly float[] _positionWeight = new float[4], _rotationWeight = new float[4], _hintWeight = new float[4];
    private readonly Vector3[] _position = new Vector3[4], _hint = new Vector3[4];
    private readonly Quaternion[] _rotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly List<(Transform Bone, Vector3 Position, Quaternion Rotation)> _seated = new();
    private readonly List<IAnimatorIKHandler> _handlers = new();
    private float _back, _stand;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;

    public float GetLayerWeight(int layer) => (uint)layer < LayerCount ? _layerWeights[layer] : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < LayerCount) _layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _positionWeight[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _rotationWeight[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _position[(int)goal] = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _rotation[(int)goal] = rotation;
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => _hintWeight[(int)hint] = Math.Clamp(weight, 0f, 1f);
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => _hint[(int)hint] = position;

    public float GetIKPositionWeight(AvatarIKGoal goal) => _positionWeight[(int)goal];
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _position[(int)goal];
    public float GetIKHintPositionWeight(AvatarIKHint hint) => _hintWeight[(int)hint];

    protected override void OnStart()
    {
        bones ??= RiderBones.Find(Transform);
        if (bones == null) return;
        foreach (var b in bones.All) _seated.Add((b, b.LocalPosition, b.LocalRotation));
    }

    protected override void OnLateUpdate()
    {
        if (bones == null) return;
        float t = Time.DeltaTime;
        foreach (var (bone, p, r) in _seated)
        {
            bone.LocalPosition = p;
            bone.LocalRotation = r;
        }
        PoseBody(t);

        Array.Clear(_positionWeight);
        Array.Clear(_rotationWeight);
        Array.Clear(_hintWeight);
        _handlers.Clear();
        GameObject.GetComponents(_handlers);
        foreach (var h in _handlers)
            if (h is not Component { Enabled: false }) h.OnAnimatorIK(0);

        for (int g = 0; g < 4; g++) SolveLimb((AvatarIKGoal)g);
    }

    /// <summary>The parameters' part of the pose: hips, spine and neck.</summary>
    private void PoseBody(float t)
    {
        var b = bones!;
        float backGoal = (GetBool("BackRight") ? 1f : 0f) - (GetBool("BackLeft") ? 1f : 0f);
        _back = Ease.Toward(_back, backGoal, 4f, t);
        _stand = Ease.Toward(_stand, GetBool("Standing") ? 1f : 0f, 6f, t);
        float ride = _layerWeights[2];
        float steer = Math.Clamp(GetFloat("Steering"), -1f, 1f) * ride;
        float brace = Math.Clamp(GetFloat("Direction"), 0f, 1f);
        float drift = Math.Clamp(GetFloat("DriftDirection") * 0.1f, -1f, 1f) * ride;

        // Up in the saddle over a jump; into the turn (a negative roll leans right); back against the brake.
        b.Hips.LocalPosition += Vector3.UnitY * (0.16f * _stand);
        b.Spine.LocalRotation *= Rotation3.Euler(14f * _stand - 10f * brace, 35f * _back + 10f * steer, -10f * steer - 6f * drift);
        b.Neck.LocalRotation *= Rotation3.Euler(0f, 50f * _back + 12f * steer, 0f);
    }

    private void SolveLimb(AvatarIKGoal goal)
    {
        var limb = bones![goal];
        bool arm = goal is AvatarIKGoal.LeftHand or AvatarIKGoal.RightHand;
        bool left = goal is AvatarIKGoal.LeftHand or AvatarIKGoal.LeftFoot;
        var up = Transform.Up;
        var forward = Transform.Forward;
        var side = Transform.Right * (left ? -1f : 1f);
        var root = limb.Upper.Position;

        // The limb's free pose: a hand let go rests on the thigh, a foot off its peg goes down beside the vehicle.
        Vector3 free, freeHint;
        if (arm)
        {
            free = root - up * (limb.Reach * 0.85f) + forward * 0.2f + side * 0.05f;
            freeHint = root - up * 0.2f - forward * 0.3f + side * 0.2f;
        }
        else
        {
            free = root - up * (limb.Reach * 0.97f) + side * 0.2f + forward * 0.05f;
            freeHint = root + forward * 0.6f + up * 0.15f + side * 0.12f;
        }

        int g = (int)goal;
        var hintKind = GoalHint(goal);
        var target = Vector3.Lerp(free, _position[g], _positionWeight[g]);
        var hint = Vector3.Lerp(freeHint, _hint[(int)hintKind], _hintWeight[(int)hintKind]);
        var (middle, end) = TwoBoneIK.Solve(root, target, limb.UpperLength, limb.LowerLength, hint);
        TwoBoneIK.Apply(limb, middle, end);
        if (_rotationWeight[g] > 0f)
            limb.End.Rotation = Quaternion.Normalize(Quaternion.Slerp(limb.End.Rotation, _rotation[g], _rotationWeight[g]));
    }

    private static AvatarIKHint GoalHint(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => AvatarIKHint.LeftElbow,
        AvatarIKGoal.RightHand => AvatarIKHint.RightElbow,
        AvatarIKGoal.LeftFoot => AvatarIKHint.LeftKnee,
        _ => AvatarIKHint.RightKnee,
    };
}
