using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A coarser stand-in for a mesh's shape, drawn from far fewer triangles where the detail is finer than the
/// drawing can show (a shadow map's texels). Edges are collapsed, cheapest first, each one's corner moving onto
/// the corner at its other end, for as long as no corner moves further than a given distance from the surfaces
/// it stood on. A curved panel keeps a triangle for each stretch that bends by more than that distance, a flat
/// one only its outline, and a part smaller than the distance goes altogether.
/// <para>Every corner left is one of the mesh's own: the stand-in is a list of the mesh's vertices that it
/// keeps and triangles between them, so it follows the mesh when the vertices move (a dent) without being
/// worked out again. Its triangles may face either way: it is for drawings that show both sides of a surface.</para>
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// The stand-in of <paramref name="triangleLists"/> (indices into <paramref name="vertices"/>) within
    /// <paramref name="tolerance"/> metres: the vertices it keeps, as indices into <paramref name="vertices"/>,
    /// and its triangles, as indices into that list. Corners at the same position are one corner (a flat-shaded
    /// mesh repeats them for each face); a triangle that comes out twice, in either winding, is kept once.
    /// </summary>
    public static (int[] Kept, int[] Triangles) Collapse(ReadOnlySpan<Vector3> vertices, IEnumerable<int[]> triangleLists, float tolerance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tolerance);
        var collapser = new Collapser(vertices, triangleLists);
        collapser.Run((double)tolerance * tolerance);
        return collapser.Result();
    }

    /// <summary>
    /// The squared distances of a point to a set of planes, summed, as a quadratic form: the measure of how far
    /// a corner has moved off the surfaces it stood on.
    /// </summary>
    private struct Quadric
    {
        private double _xx, _xy, _xz, _xw, _yy, _yz, _yw, _zz, _zw, _ww;

        public void AddPlane(Vector3 n, float d)
        {
            double a = n.X, b = n.Y, c = n.Z, w = d;
            _xx += a * a; _xy += a * b; _xz += a * c; _xw += a * w;
            _yy += b * b; _yz += b * c; _yw += b * w;
            _zz += c * c; _zw += c * w;
            _ww += w * w;
        }

        public void Add(in Quadric q)
        {
            _xx += q._xx; _xy += q._xy; _xz += q._xz; _xw += q._xw;
            _yy += q._yy; _yz += q._yz; _yw += q._yw;
            _zz += q._zz; _zw += q._zw;
            _ww += q._ww;
        }

        public readonly double Error(in Quadric other, Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            double xx = _xx + other._xx, xy = _xy + other._xy, xz = _xz + other._xz, xw = _xw + other._xw;
            double yy = _yy + other._yy, yz = _yz + other._yz, yw = _yw + other._yw;
            double zz = _zz + other._zz, zw = _zw + other._zw, ww = _ww + other._ww;
            return x * (xx * x + 2 * (xy * y + xz * z + xw)) + y * (yy * y + 2 * (yz * z + yw)) + z * (zz * z + 2 * zw) + ww;
        }
    }

    private sealed class Collapser
    {
        private readonly List<Vector3> _position = new();
        private readonly List<int> _source = new();   // a vertex of the mesh at each corner's position
        private readonly List<int> _corners = new();  // three a face
        private readonly List<bool> _faceAlive = new();
        private readonly List<Vector3> _faceNormal = new();
        private readonly List<List<int>> _facesOf = new();
        private Quadric[] _quadric = [];
        private bool[] _cornerAlive = [];
        private int[] _stamp = [];
        private int[] _offered = [];   // the merge that last offered an edge to each corner
        private int _merges;
        private readonly PriorityQueue<(int From, int To, int StampFrom, int StampTo), double> _queue = new();

        public Collapser(ReadOnlySpan<Vector3> vertices, IEnumerable<int[]> triangleLists)
        {
            var cornerAt = new Dictionary<Vector3, int>();
            var cornerOf = new int[vertices.Length];
            Array.Fill(cornerOf, -1);
            foreach (var list in triangleLists)
                for (int i = 0; i + 2 < list.Length; i += 3)
                {
                    int a = Corner(list[i], vertices), b = Corner(list[i + 1], vertices), c = Corner(list[i + 2], vertices);
                    if (a == b || b == c || a == c) continue;
                    _corners.Add(a);
                    _corners.Add(b);
                    _corners.Add(c);
                    _faceAlive.Add(true);
                }

            int n = _position.Count;
            _quadric = new Quadric[n];
            _cornerAlive = new bool[n];
            _stamp = new int[n];
            _offered = new int[n];
            for (int i = 0; i < n; i++) _facesOf.Add(new List<int>());
            var edgeUse = new Dictionary<(int, int), (int Count, int Face)>();
            for (int f = 0; f < _faceAlive.Count; f++)
            {
                var normal = Normal(f);
                _faceNormal.Add(normal);
                var (a, b, c) = (_corners[3 * f], _corners[3 * f + 1], _corners[3 * f + 2]);
                foreach (int k in (ReadOnlySpan<int>)[a, b, c])
                {
                    _facesOf[k].Add(f);
                    _cornerAlive[k] = true;
                    if (normal != Vector3.Zero) _quadric[k].AddPlane(normal, -Vector3.Dot(normal, _position[a]));
                }
                foreach (var (u, v) in (ReadOnlySpan<(int, int)>)[(a, b), (b, c), (c, a)])
                {
                    var key = u < v ? (u, v) : (v, u);
                    edgeUse[key] = edgeUse.TryGetValue(key, out var use) ? (use.Count + 1, use.Face) : (1, f);
                }
            }
            // An open edge (a sheet's rim, a wing's) or one shared by more than two faces keeps its line: a plane
            // through it, square to its face, holds its corners from moving off it.
            foreach (var ((u, v), use) in edgeUse)
            {
                if (use.Count == 2) continue;
                var along = _position[v] - _position[u];
                var side = Vector3.Cross(along, _faceNormal[use.Face]);
                if (side.LengthSquared() < 1e-20f) continue;
                side = Vector3.Normalize(side);
                float d = -Vector3.Dot(side, _position[u]);
                _quadric[u].AddPlane(side, d);
                _quadric[v].AddPlane(side, d);
            }
            foreach (var (u, v) in edgeUse.Keys) Offer(u, v);

            int Corner(int v, ReadOnlySpan<Vector3> source)
            {
                if (cornerOf[v] >= 0) return cornerOf[v];
                var p = source[v];
                if (!cornerAt.TryGetValue(p, out int k))
                {
                    k = _position.Count;
                    cornerAt[p] = k;
                    _position.Add(p);
                    _source.Add(v);
                }
                return cornerOf[v] = k;
            }
        }

        public void Run(double limit)
        {
            while (_queue.TryDequeue(out var e, out double cost))
            {
                if (double.IsNaN(cost)) continue; // a corner at no real position (a broken mesh) stays where it is
                if (cost > limit) break;
                if (!_cornerAlive[e.From] || !_cornerAlive[e.To] || _stamp[e.From] != e.StampFrom || _stamp[e.To] != e.StampTo) continue;
                Merge(e.From, e.To);
            }
        }

        public (int[] Kept, int[] Triangles) Result()
        {
            var number = new int[_position.Count];
            Array.Fill(number, -1);
            var kept = new List<int>();
            var triangles = new List<int>();
            var seen = new HashSet<(int, int, int)>();
            for (int f = 0; f < _faceAlive.Count; f++)
            {
                if (!_faceAlive[f]) continue;
                int a = _corners[3 * f], b = _corners[3 * f + 1], c = _corners[3 * f + 2];
                if (Normal(f) == Vector3.Zero || !seen.Add(Sorted(a, b, c))) continue;
                foreach (int k in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (number[k] < 0)
                    {
                        number[k] = kept.Count;
                        kept.Add(_source[k]);
                    }
                    triangles.Add(number[k]);
                }
            }
            return (kept.ToArray(), triangles.ToArray());
        }

        // The cheaper way to close the edge u-v, queued with the corners' stamps of now.
        private void Offer(int u, int v)
        {
            double toV = _quadric[u].Error(_quadric[v], _position[v]);
            double toU = _quadric[u].Error(_quadric[v], _position[u]);
            if (toV <= toU) _queue.Enqueue((u, v, _stamp[u], _stamp[v]), Math.Max(0, toV));
            else _queue.Enqueue((v, u, _stamp[v], _stamp[u]), Math.Max(0, toU));
        }

        private void Merge(int from, int to)
        {
            var facesOfTo = _facesOf[to];
            foreach (int f in _facesOf[from])
            {
                if (!_faceAlive[f]) continue;
                if (Has(f, to))
                {
                    _faceAlive[f] = false;
                    continue;
                }
                for (int i = 0; i < 3; i++)
                    if (_corners[3 * f + i] == from) _corners[3 * f + i] = to;
                facesOfTo.Add(f);
            }
            _facesOf[from].Clear();
            _cornerAlive[from] = false;
            _quadric[to].Add(_quadric[from]);
            _stamp[to]++;
            // The faces left around `to`, and a new way to close each edge from it.
            int kept = 0, merge = ++_merges;
            for (int j = 0; j < facesOfTo.Count; j++)
            {
                int f = facesOfTo[j];
                if (!_faceAlive[f]) continue;
                facesOfTo[kept++] = f;
                for (int i = 0; i < 3; i++)
                {
                    int w = _corners[3 * f + i];
                    if (w == to || _offered[w] == merge) continue;
                    _offered[w] = merge;
                    Offer(to, w);
                }
            }
            facesOfTo.RemoveRange(kept, facesOfTo.Count - kept);
        }

        private bool Has(int f, int k) => _corners[3 * f] == k || _corners[3 * f + 1] == k || _corners[3 * f + 2] == k;

        private Vector3 Normal(int f)
        {
            var a = _position[_corners[3 * f]];
            var n = Vector3.Cross(_position[_corners[3 * f + 1]] - a, _position[_corners[3 * f + 2]] - a);
            float length = n.Length();
            return length < 1e-12f ? Vector3.Zero : n / length;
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
