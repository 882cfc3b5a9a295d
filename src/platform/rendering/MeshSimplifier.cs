using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A coarse stand-in for a mesh's shape by vertex clustering: the corners are gathered into cubes of a given
/// size, each cube's corners become one at their mean, and the triangles that lose a side on the way (those
/// smaller than a cube), or that come out twice, are dropped. What is left is within about a cube of the
/// original shape everywhere, so for a drawing whose detail is a cube or coarser (a shadow map's texels) it
/// looks the same, drawn from far fewer triangles. Only positions are kept.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The clustered shape of <paramref name="triangleLists"/> (indices into <paramref name="vertices"/>) at cubes of <paramref name="cell"/>.</summary>
    public static (Vector3[] Positions, int[] Triangles) Cluster(ReadOnlySpan<Vector3> vertices, IEnumerable<int[]> triangleLists, float cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        float inv = 1f / cell;
        var cubes = new Dictionary<(int, int, int), int>();
        var clusterOf = new int[vertices.Length];
        Array.Fill(clusterOf, -1);
        var sums = new List<Vector3>();
        var counts = new List<int>();
        var triangles = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        foreach (var list in triangleLists)
            for (int i = 0; i + 2 < list.Length; i += 3)
            {
                int a = ClusterOf(list[i], vertices), b = ClusterOf(list[i + 1], vertices), c = ClusterOf(list[i + 2], vertices);
                if (a == b || b == c || a == c) continue;
                // Either winding is the same shape's surface: a box squashed flat keeps one of its two faces.
                if (!seen.Add(Sorted(a, b, c))) continue;
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }

        // Only the clusters the kept triangles use, numbered in the order they are first met.
        var renumber = new int[sums.Count];
        Array.Fill(renumber, -1);
        var positions = new List<Vector3>();
        for (int i = 0; i < triangles.Count; i++)
        {
            int k = triangles[i];
            if (renumber[k] < 0)
            {
                renumber[k] = positions.Count;
                positions.Add(sums[k] / counts[k]);
            }
            triangles[i] = renumber[k];
        }
        return (positions.ToArray(), triangles.ToArray());

        int ClusterOf(int v, ReadOnlySpan<Vector3> source)
        {
            if (clusterOf[v] >= 0) return clusterOf[v];
            var p = source[v];
            var key = ((int)MathF.Floor(p.X * inv), (int)MathF.Floor(p.Y * inv), (int)MathF.Floor(p.Z * inv));
            if (!cubes.TryGetValue(key, out int k))
            {
                k = sums.Count;
                cubes[key] = k;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            sums[k] += p;
            counts[k]++;
            clusterOf[v] = k;
            return k;
        }
    }

    private static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        return (a, b, c);
    }
}
