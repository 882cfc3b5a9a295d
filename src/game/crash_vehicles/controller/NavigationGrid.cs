using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// The drivable surface the bots' navigation agents plan on: a square grid over a rectangle of the map, each
/// cell open or blocked. A cell is blocked when a fixed solid collider (one without a body) comes within
/// <see cref="clearance"/> of the cell's centre at <see cref="sampleHeight"/> above the ground, so a vehicle
/// kept to open cells stays that far off walls and blocks; colliders whose top is lower than
/// <see cref="stepHeight"/> (the ground, kerbs) block nothing, and a collider's height is its bounding box's, so
/// a ramp blocks its whole footprint. Moving things (other cars, barrels) are left to the bots' own rays. The
/// grid is sampled once, on first use after the scene is built.
/// </summary>
public sealed class NavigationGrid : Component
{
    /// <summary>Metres per cell side.</summary>
    public float cellSize = 2f;

    /// <summary>The covered rectangle on the ground plane (x and z, world metres) and the ground's height.</summary>
    public Vector2 min = new(-100f, -100f), max = new(100f, 100f);
    public float groundHeight;

    /// <summary>Metres above the ground at which obstacles are looked for.</summary>
    public float sampleHeight = 1.2f;

    /// <summary>Metres: a fixed collider whose top stays below this height over the ground (the ground itself, kerbs) blocks nothing.</summary>
    public float stepHeight = 0.5f;

    /// <summary>Metres a planned path keeps from fixed obstacles.</summary>
    public float clearance = 1.5f;

    /// <summary>Layers whose fixed colliders block cells.</summary>
    public int obstacleLayers = Physics.DefaultRaycastLayers;

    private bool[]? _blocked;
    private int _width, _depth;

    /// <summary>The grid of the scene, or null (agents then head straight for their destination).</summary>
    public static NavigationGrid? Find() => FindObjectOfType<NavigationGrid>();

    public int Width { get { EnsureBaked(); return _width; } }
    public int Depth { get { EnsureBaked(); return _depth; } }

    /// <summary>Forgets the sampled cells; the next use samples again (after scenery moved).</summary>
    public void Invalidate() => _blocked = null;

    public bool IsBlocked(int x, int z)
    {
        EnsureBaked();
        return x < 0 || z < 0 || x >= _width || z >= _depth || _blocked![z * _width + x];
    }

    public bool IsBlocked(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return IsBlocked(x, z);
    }

    /// <summary>Whether a world point lies over the grid's rectangle.</summary>
    public bool Covers(Vector3 world) => world.X >= min.X && world.X <= max.X && world.Z >= min.Y && world.Z <= max.Y;

    public (int X, int Z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - min.X) / cellSize), (int)MathF.Floor((world.Z - min.Y) / cellSize));

    public Vector3 CentreOf(int x, int z) =>
        new(min.X + (x + 0.5f) * cellSize, groundHeight, min.Y + (z + 0.5f) * cellSize);

    /// <summary>
    /// Corners of a path from <paramref name="from"/> to <paramref name="to"/> over open cells, the last being
    /// <paramref name="to"/> itself (or the nearest open cell to it); empty when no open cell links them.
    /// </summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        EnsureBaked();
        var corners = new List<Vector3>();
        var start = NearestOpen(CellOf(from));
        var goal = NearestOpen(CellOf(to));
        if (start == null || goal == null) return corners;
        var cells = GridPathfinder.Find(_width, _depth, (x, z) => _blocked![z * _width + x], start.Value, goal.Value);
        if (cells.Count == 0) return corners;
        // Pull the string: keep a cell only where the straight line from the last kept one would cross a block.
        var anchor = start.Value;
        for (int i = 1; i < cells.Count - 1; i++)
        {
            if (GridPathfinder.LineIsOpen(anchor, cells[i + 1], (x, z) => IsBlocked(x, z))) continue;
            anchor = cells[i];
            corners.Add(CentreOf(anchor.X, anchor.Z));
        }
        bool goalOpen = !IsBlocked(to) && CellOf(to) == goal.Value;
        corners.Add(goalOpen ? to : CentreOf(goal.Value.X, goal.Value.Z));
        return corners;
    }

    private (int X, int Z)? NearestOpen((int X, int Z) cell)
    {
        var c = (Math.Clamp(cell.X, 0, _width - 1), Math.Clamp(cell.Z, 0, _depth - 1));
        if (!IsBlocked(c.Item1, c.Item2)) return c;
        // Rings of growing radius round the cell; the first open one found is near enough.
        int limit = Math.Max(_width, _depth);
        for (int r = 1; r < limit; r++)
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int x = c.Item1 + dx, z = c.Item2 + dz;
                    if (x >= 0 && z >= 0 && x < _width && z < _depth && !_blocked![z * _width + x]) return (x, z);
                }
        return null;
    }

    private void EnsureBaked()
    {
        if (_blocked != null) return;
        float size = MathF.Max(0.25f, cellSize);
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / size));
        _depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / size));
        _blocked = new bool[_width * _depth];
        Physics.SyncTransforms();
        var hits = new Collider[16];
        // The sphere reaches the corners of its cell plus the clearance, so no gap between samples hides a thin wall.
        float radius = size * 0.7072f + clearance;
        for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                var centre = CentreOf(x, z) + new Vector3(0f, sampleHeight, 0f);
                int n = Physics.OverlapSphereNonAlloc(centre, radius, hits, obstacleLayers, QueryTriggerInteraction.Ignore);
                for (int i = 0; i < n; i++)
                {
                    var c = hits[i];
                    if (c.AttachedRigidbody != null || c.IsTrigger) continue;
                    if (c.Bounds.Max.Y < groundHeight + stepHeight) continue;
                    _blocked[z * _width + x] = true;
                    break;
                }
            }
    }
}
