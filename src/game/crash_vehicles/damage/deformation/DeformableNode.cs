using System.Numerics;
using Platform.Core;

namespace Davrin;

/// <summary>
/// A transform that a hit shoves and twists (a light, a mirror, a bar end), with the local pose it started in.
/// </summary>
public sealed class DeformableNode
{
    public DeformableNode(Transform node)
    {
        Node = node;
        OriginalPosition = node.LocalPosition;
        OriginalRotation = node.LocalRotation;
    }

    public Transform Node { get; }
    public Vector3 OriginalPosition { get; }
    public Quaternion OriginalRotation { get; }

    /// <summary>
    /// With e the distance from the hit to the node and k = (radius − e) / radius: inside the damage radius the
    /// node moves by push × k plus the jitter and is kept within the maximum displacement of its starting place;
    /// inside <paramref name="nodeDamageRadius"/> each local Euler angle (read in −180..180) turns by
    /// k × <paramref name="rotationRate"/> × a random unit vector's component, at most <paramref name="maxRotation"/>
    /// degrees from its value before this hit. Returns the move length plus the turn vector's length / 45.
    /// </summary>
    public float Dent(Vector3 worldPoint, Vector3 worldPush, in DentSettings settings, float nodeDamageRadius,
        float maxRotation, float rotationRate, Func<Vector3> randomUnit)
    {
        if (!Node.IsAlive() || !VertexDeformer.IsFinite(worldPoint) || !VertexDeformer.IsFinite(worldPush)) return 0f;
        float radius = settings.DamageRadius;
        float e = Vector3.Distance(worldPoint, Node.Position);
        float k = radius > 0f ? (radius - e) / radius : 0f;
        float result = 0f;
        if (e < radius)
        {
            var move = worldPush * k + randomUnit() * settings.MaxVertexFracture;
            Node.Position += move;
            var offset = Node.LocalPosition - OriginalPosition;
            if (offset.Length() > settings.MaxDisplacement)
                Node.LocalPosition = OriginalPosition + Vector3.Normalize(offset) * settings.MaxDisplacement;
            result += move.Length();
        }
        if (e < nodeDamageRadius)
        {
            var before = Signed(Node.LocalEulerAngles);
            var turn = randomUnit() * (k * rotationRate);
            var after = Vector3.Clamp(before + turn, before - new Vector3(maxRotation), before + new Vector3(maxRotation));
            Node.LocalEulerAngles = after;
            result += (after - before).Length() / 45f;
        }
        return result;
    }

    public void Restore()
    {
        if (!Node.IsAlive()) return;
        Node.LocalPosition = OriginalPosition;
        Node.LocalRotation = OriginalRotation;
    }

    private static Vector3 Signed(Vector3 euler) => new(Signed(euler.X), Signed(euler.Y), Signed(euler.Z));

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
