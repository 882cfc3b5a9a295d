using System.Numerics;

namespace Davrin;

/// <summary>
/// Dent and repair maths on vertex buffers in a mesh's local metres. Everything works in place on arrays the
/// caller keeps, so a vehicle holds one working buffer per mesh and a hit allocates nothing.
/// </summary>
public static class VertexDeformer
{
    /// <summary>
    /// For each vertex, the index of the first vertex at exactly the same position. Split vertices of a hard edge
    /// then take the same jitter and move alike, so the surface never opens into cracks.
    /// </summary>
    public static int[] WeldMap(ReadOnlySpan<Vector3> vertices)
    {
        var map = new int[vertices.Length];
        var first = new Dictionary<Vector3, int>(vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!first.TryGetValue(vertices[i], out int f)) first[vertices[i]] = f = i;
            map[i] = f;
        }
        return map;
    }

    /// <summary>
    /// Every vertex closer than the damage radius to <paramref name="point"/> (distance e) moves by
    /// push × (radius − e) / radius plus a random unit vector × the fracture length; a vertex that ends farther than
    /// the maximum displacement from its <paramref name="original"/> position is pulled back onto that distance
    /// along the same direction. <paramref name="noise"/> is scratch of the vertex count; <paramref name="randomUnit"/>
    /// gives the jitter directions. Returns the mean length of the moves, 0 when no vertex was in range; the
    /// indices of the vertices it moved are added to <paramref name="moved"/> when one is given.
    /// </summary>
    public static float Dent(Span<Vector3> vertices, ReadOnlySpan<Vector3> original, ReadOnlySpan<int> weld,
        Span<Vector3> noise, Vector3 point, Vector3 push, in DentSettings settings, Func<Vector3> randomUnit,
        List<int>? moved = null)
    {
        float radius = settings.DamageRadius;
        if (!(radius > 0f) || !IsFinite(point) || !IsFinite(push)) return 0f;
        float radius2 = radius * radius;
        float maxDisplacement = settings.MaxDisplacement;
        float maxDisplacement2 = maxDisplacement * maxDisplacement;
        float fracture = settings.MaxVertexFracture;
        float sum = 0f;
        int count = 0;
        for (int i = 0; i < vertices.Length; i++)
        {
            var x = vertices[i];
            float e2 = Vector3.DistanceSquared(point, x);
            if (e2 >= radius2) continue;
            // Welded copies sit at the same place, so the first of them is always in range before them.
            int w = weld[i];
            if (w == i) noise[i] = randomUnit() * fracture;
            float e = MathF.Sqrt(e2);
            var move = push * ((radius - e) / radius) + noise[w];
            x += move;
            var offset = x - original[i];
            float offset2 = offset.LengthSquared();
            if (offset2 > maxDisplacement2) x = original[i] + offset * (maxDisplacement / MathF.Sqrt(offset2));
            vertices[i] = x;
            sum += move.Length();
            count++;
            moved?.Add(i);
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>
    /// Moves every vertex toward its <paramref name="original"/> position by at most <paramref name="maxStep"/>
    /// metres. True when every vertex is now within <paramref name="tolerance"/> of it.
    /// </summary>
    public static bool MoveTowards(Span<Vector3> vertices, ReadOnlySpan<Vector3> original, float maxStep, float tolerance)
    {
        bool done = true;
        float tolerance2 = tolerance * tolerance;
        for (int i = 0; i < vertices.Length; i++)
        {
            var offset = original[i] - vertices[i];
            float d2 = offset.LengthSquared();
            if (d2 == 0f) continue;
            float d = MathF.Sqrt(d2);
            if (d <= maxStep)
            {
                vertices[i] = original[i];
                continue;
            }
            vertices[i] += offset * (maxStep / d);
            if ((d - maxStep) * (d - maxStep) > tolerance2) done = false;
        }
        return done;
    }

    /// <summary>
    /// True when no point of <paramref name="box"/> is nearer than <paramref name="radius"/> to <paramref name="point"/>
    /// (with a hair to spare for rounding): no vertex inside it can be in a dent's range, so its loop can be skipped.
    /// </summary>
    public static bool OutOfReach(Vector3 point, Vector3 min, Vector3 max, float radius)
    {
        var nearest = Vector3.Clamp(point, min, max);
        float reach = radius * 1.001f + 1e-5f;
        return Vector3.DistanceSquared(point, nearest) > reach * reach;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
