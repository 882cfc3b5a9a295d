/// <summary>
/// Shortest paths over a grid of open and blocked cells: eight neighbours, diagonal steps cost √2 and never
/// cut a blocked corner; and a straight-line test over the cells a segment crosses.
/// </summary>
internal static class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>The cells from <paramref name="start"/> to <paramref name="goal"/> inclusive, or empty when none links them.</summary>
    public static List<(int X, int Z)> Find(int width, int depth, Func<int, int, bool> blocked, (int X, int Z) start, (int X, int Z) goal)
    {
        var path = new List<(int X, int Z)>();
        int count = width * depth;
        int startIndex = start.Z * width + start.X, goalIndex = goal.Z * width + goal.X;
        var cost = new float[count];
        Array.Fill(cost, float.PositiveInfinity);
        var from = new int[count];
        var closed = new bool[count];
        var open = new PriorityQueue<int, float>();
        cost[startIndex] = 0f;
        from[startIndex] = -1;
        open.Enqueue(startIndex, Heuristic(start, goal));
        while (open.TryDequeue(out int current, out _))
        {
            if (closed[current]) continue;
            closed[current] = true;
            if (current == goalIndex) break;
            int cx = current % width, cz = current / width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth || blocked(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (blocked(cx + dx, cz) || blocked(cx, cz + dz))) continue;
                    int next = nz * width + nx;
                    if (closed[next]) continue;
                    float c = cost[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (c >= cost[next]) continue;
                    cost[next] = c;
                    from[next] = current;
                    open.Enqueue(next, c + Heuristic((nx, nz), goal));
                }
        }
        if (!closed[goalIndex]) return path;
        for (int i = goalIndex; i != -1; i = from[i]) path.Add((i % width, i / width));
        path.Reverse();
        return path;
    }

    /// <summary>True when every cell the segment between the two cells' centres passes through is open.</summary>
    public static bool LineIsOpen((int X, int Z) a, (int X, int Z) b, Func<int, int, bool> blocked)
    {
        // Visit the cells in the order the segment enters them; through an exact corner both side cells must be open.
        int nx = Math.Abs(b.X - a.X), nz = Math.Abs(b.Z - a.Z);
        int sx = Math.Sign(b.X - a.X), sz = Math.Sign(b.Z - a.Z);
        int x = a.X, z = a.Z;
        if (blocked(x, z)) return false;
        for (int ix = 0, iz = 0; ix < nx || iz < nz;)
        {
            long decision = (1L + 2 * ix) * nz - (1L + 2 * iz) * nx;
            if (decision == 0)
            {
                if (blocked(x + sx, z) || blocked(x, z + sz)) return false;
                x += sx;
                z += sz;
                ix++;
                iz++;
            }
            else if (decision < 0)
            {
                x += sx;
                ix++;
            }
            else
            {
                z += sz;
                iz++;
            }
            if (blocked(x, z)) return false;
        }
        return true;
    }

    private static float Heuristic((int X, int Z) a, (int X, int Z) b)
    {
        int dx = Math.Abs(a.X - b.X), dz = Math.Abs(a.Z - b.Z);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
