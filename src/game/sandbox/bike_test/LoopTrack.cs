using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Map;
using Platform.Core;

namespace Game.Sandbox;

/// <summary>
/// An oval track from the map kit on open ground: two straights along z joined by half circles, drawn in
/// asphalt, with road barriers round the infield and fences round the outside (open on the south bend, toward
/// the paddock). Ridden anticlockwise seen from above: north up the east straight.
/// </summary>
public static class LoopTrack
{
    /// <summary>Half the length of each straight, metres; the bends' centres sit this far north and south.</summary>
    public const float HalfStraight = 40f;

    /// <summary>Radius of the centre line in the bends, metres.</summary>
    public const float Radius = 26f;

    /// <summary>Width of the track, metres.</summary>
    public const float Width = 11f;

    /// <summary>Degrees of the south bend left open toward the paddock, either side of due south.</summary>
    public const float GateHalfAngle = 24f;

    /// <summary>A point on the centre line, <paramref name="s"/> in [0, 1) of the lap from the middle of the east straight.</summary>
    public static Vector3 CentreLine(float s) => Line(s, Radius);

    /// <summary>The heading along the track there (anticlockwise), a unit vector.</summary>
    public static Vector3 Heading(float s)
    {
        var a = CentreLine(s);
        var b = CentreLine(s + 1e-3f);
        return Vector3.Normalize(b - a);
    }

    /// <summary>The lap's length along the centre line, metres.</summary>
    public static float Length => 4f * HalfStraight + 2f * MathF.PI * Radius;

    /// <summary>Waypoints every <paramref name="spacing"/> metres along the centre line.</summary>
    public static IEnumerable<Vector3> Waypoints(float spacing)
    {
        int n = (int)MathF.Round(Length / spacing);
        for (int i = 0; i < n; i++) yield return CentreLine((float)i / n);
    }

    /// <summary>Builds the track: asphalt to see, barriers and fences to hit.</summary>
    public static void Build()
    {
        var root = new GameObject("Loop Track");
        // The asphalt is only drawn: it lies on the ground's collider, so the tyres feel no seams.
        for (float d = 0f; d < Length; d += 4f)
        {
            float s = d / Length;
            var plate = GroundKit.GroundPlate(new System.Numerics.Vector2(Width, 4.6f), GroundKind.Asphalt, 0.05f, 4f);
            plate.Transform.SetParent(root.Transform, false);
            plate.Transform.Position = CentreLine(s) + new Vector3(0f, 0.012f + 0.0004f * (d % 8f), 0f);
            plate.Transform.Rotation = Rotation3.LookRotation(Heading(s), Vector3.UnitY);
        }
        Edge(root, Radius - Width * 0.5f - 0.4f, 4f, () => BarrierKit.Barrier(), skipGate: false);
        Edge(root, Radius + Width * 0.5f + 0.3f, 8f, () => BarrierKit.Fence(metal: true), skipGate: true);
    }

    /// <summary>Kit pieces of length <paramref name="pieceLength"/> end to end along a line <paramref name="offset"/> from the bends' centres.</summary>
    private static void Edge(GameObject root, float offset, float pieceLength, Func<GameObject> piece, bool skipGate)
    {
        float length = 4f * HalfStraight + 2f * MathF.PI * offset;
        int n = (int)MathF.Ceiling(length / pieceLength);
        for (int i = 0; i < n; i++)
        {
            float s = (i + 0.5f) / n;
            var at = Line(s, offset);
            if (skipGate && InGate(at)) continue;
            var ahead = Vector3.Normalize(Line(s + 1e-3f, offset) - at);
            var go = piece();
            go.Transform.SetParent(root.Transform, false);
            // Kit barriers run along their x: turn x onto the heading.
            go.Transform.SetPositionAndRotation(at, Rotation3.LookRotation(Vector3.Cross(ahead, Vector3.UnitY), Vector3.UnitY));
            KitPiece.Solidify(go);
        }
    }

    private static bool InGate(Vector3 p)
    {
        var fromCentre = p - new Vector3(0f, 0f, -HalfStraight);
        if (fromCentre.Z > 0f) return false;
        float angle = MathF.Atan2(MathF.Abs(fromCentre.X), -fromCentre.Z) * Rotation3.Rad2Deg;
        return angle < GateHalfAngle;
    }

    /// <summary>A point on the oval whose bends have radius <paramref name="offset"/>, at <paramref name="s"/> of its length.</summary>
    private static Vector3 Line(float s, float offset)
    {
        float arc = MathF.PI * offset;
        float total = 4f * HalfStraight + 2f * arc;
        float d = ((s % 1f) + 1f) % 1f * total;
        // Middle of the east straight heading north, the north bend, the west straight heading south, the south bend.
        if (d < HalfStraight) return new Vector3(offset, 0f, d);
        d -= HalfStraight;
        if (d < arc) return Bend(new Vector3(0f, 0f, HalfStraight), offset, d / offset);
        d -= arc;
        if (d < 2f * HalfStraight) return new Vector3(-offset, 0f, HalfStraight - d);
        d -= 2f * HalfStraight;
        if (d < arc) return Bend(new Vector3(0f, 0f, -HalfStraight), offset, MathF.PI + d / offset);
        d -= arc;
        return new Vector3(offset, 0f, -HalfStraight + d);
    }

    /// <summary>On a circle about <paramref name="centre"/>: angle 0 due east, growing anticlockwise seen from above (toward north first).</summary>
    private static Vector3 Bend(Vector3 centre, float radius, float angle) =>
        centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
}
