/*
 * Turns a list of closed cross-sections into triangles of the builder's current slot. Loft first
 * adds in-between sections along the path, then splits the loop edges by the same counts at every
 * station, which gives a regular grid of rows and columns. It cuts that grid into bands at the
 * creases, lays quads over each band and closes open ends with caps. Edge lengths come from Steps,
 * so MaxEdge must be set before the call, and so must Placement, Color and Slot, which are read as
 * vertices and triangles are added.
 */
using System.Numerics;

namespace Game.Content.Geometry;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A skin through closed cross-sections (each the same number of points, in local space), split so no edge
    /// exceeds <see cref="MaxEdge"/>. Loop points flagged in <paramref name="creases"/> are sharp edges running
    /// along the skin; everything else is smooth. The outside is away from each section's centroid, so sections
    /// should be convex. Open ends are closed by flat caps (split in rings, so they dent too) unless
    /// <paramref name="closedPath"/> joins the last section back to the first (a ring).
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> sections, bool[]? creases = null, bool capStart = true, bool capEnd = true,
        bool closedPath = false)
    {
        if (sections.Count < 2) throw new ArgumentException("a loft needs two sections at least", nameof(sections));
        int k = sections[0].Length;
        if (k < 3 || sections.Any(s => s.Length != k)) throw new ArgumentException("every section needs the same number (3+) of points", nameof(sections));

        var stations = RefineAlongPath(sections, closedPath);
        var (loops, isCrease) = RefineAroundLoop(stations, creases);
        int n = loops[0].Length;
        var centroids = loops.Select(Centroid).ToArray();

        // Bands between creases share their vertices; a crease column is made twice.
        var cuts = Enumerable.Range(0, n).Where(i => isCrease[i]).ToList();
        // From is a column of the refined loop and Count includes the crease column that ends the
        // band. With n = 8 and creases at 0 and 4 the bands are (0, 5) and (4, 5), so columns 0
        // and 4 get two sets of vertices and their normals stay apart.
        var bands = new List<(int From, int Count)>();
        if (cuts.Count == 0) bands.Add((0, n));
        else
            for (int c = 0; c < cuts.Count; c++)
            {
                int from = cuts[c], to = cuts[(c + 1) % cuts.Count];
                int count = ((to - from + n) % n);
                // A single crease meets itself, giving a distance of 0. The band must then go all
                // the way round, with n + 1 columns whose first and last share positions but not
                // vertices.
                if (count == 0) count = n;
                bands.Add((from, count + 1));
            }

        int rowsCount = loops.Length;
        foreach (var (from, count) in bands)
        {
            // Without creases the last column joins back to the first through the modulo below; a
            // creased band stops one segment short of its column count instead.
            bool wraps = cuts.Count == 0;
            int columns = wraps ? n : count;
            var index = new int[rowsCount, columns];
            for (int s = 0; s < rowsCount; s++)
                for (int c = 0; c < columns; c++)
                    index[s, c] = Vertex(loops[s][(from + c) % n]);
            int segs = wraps ? n : columns - 1;
            int rowSegs = closedPath ? rowsCount : rowsCount - 1;
            for (int s = 0; s < rowSegs; s++)
            {
                int s1 = (s + 1) % rowsCount;
                for (int c = 0; c < segs; c++)
                {
                    int c1 = (c + 1) % columns;
                    int a = index[s, c], b = index[s, c1], d = index[s1, c], e = index[s1, c1];
                    // The midpoint of the quad's diagonal, seen from the midpoint between the two
                    // centroids, tells which way is out. Direction takes it to mesh space because
                    // QuadFacing compares it with placed vertices.
                    var centre = (loops[s][(from + c) % n] + loops[s1][(from + c1) % n]) * 0.5f;
                    var axis = (centroids[s] + centroids[s1]) * 0.5f;
                    QuadFacing(a, b, e, d, Direction(centre - axis));
                }
            }
        }

        if (closedPath) return;
        // Outward is away from the neighbouring station. Caps add their own vertices, so the rim
        // stays sharp.
        if (capStart) Cap(loops[0], centroids[0], centroids[0] - centroids[1]);
        if (capEnd) Cap(loops[^1], centroids[^1], centroids[^1] - centroids[^2]);
    }

    /// <summary>
    /// Each span takes one step count from its farthest-moving point, so matching points stay in
    /// step. A span adds its start but not its end, which the next span supplies; only an open path
    /// needs the last section added.
    /// </summary>
    private Vector3[][] RefineAlongPath(IReadOnlyList<Vector3[]> sections, bool closedPath)
    {
        var result = new List<Vector3[]>();
        int count = closedPath ? sections.Count : sections.Count - 1;
        for (int i = 0; i < count; i++)
        {
            var a = sections[i];
            var b = sections[(i + 1) % sections.Count];
            float longest = 0f;
            for (int p = 0; p < a.Length; p++) longest = MathF.Max(longest, Vector3.Distance(a[p], b[p]));
            int steps = Steps(longest);
            for (int t = 0; t < steps; t++)
            {
                float f = (float)t / steps;
                result.Add(a.Select((p, j) => Vector3.Lerp(p, b[j], f)).ToArray());
            }
        }
        if (!closedPath) result.Add(sections[^1]);
        return result.ToArray();
    }

    private (Vector3[][] Loops, bool[] Crease) RefineAroundLoop(Vector3[][] stations, bool[]? creases)
    {
        int k = stations[0].Length;
        // Each edge is split by its longest length over all stations, so column i means the same
        // place in every loop.
        var splits = new int[k];
        for (int p = 0; p < k; p++)
        {
            float longest = 0f;
            foreach (var s in stations) longest = MathF.Max(longest, Vector3.Distance(s[p], s[(p + 1) % k]));
            splits[p] = Steps(longest);
        }
        int n = splits.Sum();
        var isCrease = new bool[n];
        var loops = new Vector3[stations.Length][];
        for (int s = 0; s < stations.Length; s++)
        {
            var loop = new Vector3[n];
            int at = 0;
            for (int p = 0; p < k; p++)
            {
                // Only given points can be creases, never the ones added between them. With splits
                // 3, 1, 2 they land at 0, 3 and 4. Flags missing from a short array mean smooth.
                if (s == 0 && creases != null && p < creases.Length) isCrease[at] = creases[p];
                var a = stations[s][p];
                var b = stations[s][(p + 1) % k];
                for (int t = 0; t < splits[p]; t++) loop[at++] = Vector3.Lerp(a, b, (float)t / splits[p]);
            }
            loops[s] = loop;
        }
        return (loops, isCrease);
    }

    private void Cap(Vector3[] loop, Vector3 centroid, Vector3 outwardLocal)
    {
        float reach = loop.Max(p => Vector3.Distance(p, centroid));
        // A reach of 0.3 with MaxEdge 0.12 gives 3 rings, at 1/3, 2/3 and the full loop. The
        // innermost is a fan round the centre vertex, the others are quads.
        int rings = Steps(reach);
        var outward = Direction(outwardLocal);
        int centre = Vertex(centroid);
        int[]? inner = null;
        for (int r = 1; r <= rings; r++)
        {
            float f = (float)r / rings;
            var ring = loop.Select(p => Vertex(Vector3.Lerp(centroid, p, f))).ToArray();
            for (int i = 0; i < ring.Length; i++)
            {
                int i1 = (i + 1) % ring.Length;
                if (inner == null) TriangleFacing(centre, ring[i], ring[i1], outward);
                else QuadFacing(inner[i], ring[i], ring[i1], inner[i1], outward);
            }
            inner = ring;
        }
    }

    private static Vector3 Centroid(Vector3[] loop)
    {
        var c = Vector3.Zero;
        foreach (var p in loop) c += p;
        return c / loop.Length;
    }
}
