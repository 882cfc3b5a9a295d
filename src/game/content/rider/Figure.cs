using System.Numerics;
using Platform.Core;

namespace Game.Content.Rider;

/// <summary>
/// The root of a rider or crash-dummy figure: its bones by name and its rest pose (standing, arms down, the
/// root on the ground between the feet), plus the ragdoll it becomes when thrown.
/// </summary>
public sealed class Figure : Component
{
    private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector3 Position, Quaternion Rotation)> _rest = new(StringComparer.Ordinal);

    public FigureLook Look { get; internal set; } = null!;
    public FigureKind Kind => Look.Kind;

    public IReadOnlyDictionary<string, Transform> Bones => _bones;

    public IReadOnlyList<RagdollBone> Ragdoll => RagdollLayout.Bones;

    public Transform Bone(string name) =>
        _bones.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"figure '{GameObject.Name}' has no bone '{name}'");

    /// <summary>Puts every bone back to its rest pose.</summary>
    public void ResetPose()
    {
        foreach (var (name, (p, r)) in _rest)
        {
            var t = _bones[name];
            t.LocalPosition = p;
            t.LocalRotation = r;
        }
    }

    internal void AddBone(Transform bone)
    {
        _bones.Add(bone.GameObject.Name, bone);
        _rest[bone.GameObject.Name] = (bone.LocalPosition, bone.LocalRotation);
    }
}
