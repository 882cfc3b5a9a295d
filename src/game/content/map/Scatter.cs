using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// Scenery scattered over a map's land by seed: trees (alone and in groves), bushes, rocks, and a few
/// buildings, containers, fences and poles, each clear of the play area and of the others, turned and sized
/// a little at random, standing on the land. They are drawn merged, a mesh per stretch of land, so hundreds
/// of them cost a few draw calls; those within the land's solid reach also collide.
/// </summary>
public static class Scatter
{
    /// <summary>Metres a side of the stretch of land whose scenery is drawn as one mesh.</summary>
    public const float ChunkSize = 80f;

    /// <summary>How far out the trees, bushes and rocks reach from the play area; the fog has hidden them by then.</summary>
    public const float NatureRange = 430f;

    /// <summary>How far out the built things stand: near enough to read as the place's own.</summary>
    public const float BuiltRange = 260f;

    /// <summary>Rocks and bushes no taller than this may lie on a valley floor, where a fall is lost anyway.</summary>
    private const float LowItemHeight = 2f;

    /// <summary>Where one piece of scenery went: its name (kind and variant), its foot on the land, and the metres it takes up around it.</summary>
    public readonly record struct Placement(string Name, Vector3 Position, float Radius);

    private sealed record Prototype(string Key, List<(Mesh Mesh, Material?[] Materials, Color[] Tints, Matrix4x4 Local)> Meshes, List<(ColliderShape Shape, Matrix4x4 Local)> Colliders, float Radius, float Height);

    private enum Kind { RoundTree, Pine, Bush, Rock, Building, Container, Fence, Pole }

    private static readonly Dictionary<string, Prototype> Prototypes = new();
    private static readonly Dictionary<Material, Material> FarCopies = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Color, Material> FarPlain = new();

    /// <summary>
    /// What the scenery draws a part's material as: it all stands tens of metres off at least, where a pixel's own
    /// light and texture would not show, so it is lit at the corners, and hundreds of pieces cost little that way.
    /// A plain solid colour moves into the corners (the tint) and the part shares one material with every other
    /// of the same glow, so a stretch of land's scenery is a draw or two, whatever its colours.
    /// </summary>
    internal static (Material? Material, Color Tint) Far(Material? material)
    {
        if (material == null) return (null, Color.White);
        lock (FarCopies)
        {
            if (material.Blend == MaterialBlend.Opaque && material.SplatLayerCount == 1 && material.Color.A >= 1f)
            {
                var glow = material.EmissionColor;
                if (!FarPlain.TryGetValue(glow, out var plain))
                    FarPlain[glow] = plain = new Material("Scenery (far)", Color.White) { EmissionColor = glow, VertexLit = true };
                return (plain, material.Color);
            }
            if (!FarCopies.TryGetValue(material, out var copy))
                FarCopies[material] = copy = new Material(material) { Name = material.Name + " (far)", VertexLit = true };
            return (copy, Color.White);
        }
    }

    /// <summary>Places the land style's scenery under <paramref name="root"/>; returns where each piece went.</summary>
    public static IReadOnlyList<Placement> Place(GameObject root, LandShape shape, int seed, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var land = shape.Land;
        var random = new Random(seed * 7919 + 13);
        var placer = new Placer(shape, random);
        // Larger things first, so the small ones fill in around them.
        placer.Spread(Kind.Building, land.Buildings, BuiltRange, p);
        placer.Spread(Kind.Container, land.Containers, BuiltRange, p);
        placer.Spread(Kind.Fence, land.Fences, BuiltRange, p);
        placer.Spread(Kind.Pole, land.Poles, BuiltRange, p);
        placer.Spread(Kind.RoundTree, land.RoundTrees, NatureRange, p);
        placer.Spread(Kind.Pine, land.Pines, NatureRange, p);
        placer.Spread(Kind.Rock, land.Rocks, NatureRange, p);
        placer.Spread(Kind.Bush, land.Bushes, NatureRange, p);
        placer.Finish(root);
        return placer.Placements;
    }

    private sealed class Placer(LandShape shape, Random random)
    {
        private readonly List<(Vector2 At, float Radius)> _taken = new();
        private readonly Dictionary<(int, int), MeshBatch> _chunks = new();
        private readonly List<(Prototype Proto, Matrix4x4 Pose, float Scale)> _solid = new();
        private List<Vector2>? _groves;

        public List<Placement> Placements { get; } = new();

        public void Spread(Kind kind, int count, float range, KitPalette p)
        {
            if (count <= 0) return;
            var area = shape.Area;
            var (min, max) = area.Bounds();
            int placed = 0;
            for (int attempt = 0; attempt < count * 8 && placed < count; attempt++)
            {
                var proto = Pick(kind, random.Next(4), p);
                float scale = kind switch
                {
                    Kind.Rock => 0.5f + (float)random.NextDouble() * 1.6f,
                    Kind.Bush => 0.7f + (float)random.NextDouble() * 0.7f,
                    Kind.RoundTree or Kind.Pine => 0.8f + (float)random.NextDouble() * 0.45f,
                    _ => 1f,
                };
                var at = Candidate(kind, min, max, range);
                float fromPads = shape.DistanceToArea(at);
                if (fromPads > range) continue;
                bool low = kind is Kind.Rock or Kind.Bush && proto.Height * scale <= LowItemHeight;
                if (!Clear(at, area, low)) continue;
                float radius = proto.Radius * scale;
                if (Overlaps(at, radius)) continue;

                float ground = shape.Height(at.X, at.Y);
                if (kind is Kind.Building or Kind.Container or Kind.Fence)
                {
                    // Built things want level ground; they sit on its lowest corner, a little sunk in.
                    float lowest = ground, highest = ground;
                    foreach (var (dx, dz) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
                    {
                        float h = shape.Height(at.X + dx * radius * 0.7f, at.Y + dz * radius * 0.7f);
                        lowest = MathF.Min(lowest, h);
                        highest = MathF.Max(highest, h);
                    }
                    if (highest - lowest > radius * 0.25f + 0.5f) continue;
                    ground = lowest - 0.15f;
                }
                float yaw = (float)random.NextDouble() * MathF.Tau;
                var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at.X, ground, at.Y);
                Add(proto, pose, scale, at);
                _taken.Add((at, radius));
                Placements.Add(new Placement(proto.Key, new Vector3(at.X, ground, at.Y), radius));
                placed++;
            }
        }

        /// <summary>Clear of the decks, and of a valley's floor unless low enough to lie in it.</summary>
        private static bool Clear(Vector2 at, MapArea area, bool low)
        {
            foreach (var pad in area.Pads)
            {
                float d = pad.Distance(at);
                if (pad.Elevated)
                {
                    if (low ? d < 15f : d < MathF.Max(area.Clearance, area.ValleyWidth + 5f)) return false;
                }
                else if (d < area.Clearance) return false;
            }
            return true;
        }

        private Vector2 Candidate(Kind kind, Vector2 min, Vector2 max, float range)
        {
            if (kind is Kind.RoundTree or Kind.Pine && random.NextDouble() < shape.Land.Groves)
            {
                _groves ??= Enumerable.Range(0, 14).Select(_ => Uniform(min, max, NatureRange)).ToList();
                var centre = _groves[random.Next(_groves.Count)];
                // Roughly normal around the grove's middle, tens of metres across.
                float r = 30f * MathF.Sqrt(-2f * MathF.Log(1f - (float)random.NextDouble() * 0.999f));
                float a = (float)random.NextDouble() * MathF.Tau;
                return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            return Uniform(min, max, range);
        }

        private Vector2 Uniform(Vector2 min, Vector2 max, float range) => new(
            min.X - range + (float)random.NextDouble() * (max.X - min.X + 2f * range),
            min.Y - range + (float)random.NextDouble() * (max.Y - min.Y + 2f * range));

        private bool Overlaps(Vector2 at, float radius)
        {
            foreach (var (other, r) in _taken)
                if (Vector2.DistanceSquared(at, other) < (radius + r) * (radius + r)) return true;
            return false;
        }

        private void Add(Prototype proto, Matrix4x4 pose, float scale, Vector2 at)
        {
            var key = ((int)MathF.Floor(at.X / ChunkSize), (int)MathF.Floor(at.Y / ChunkSize));
            if (!_chunks.TryGetValue(key, out var batch)) _chunks[key] = batch = new MeshBatch();
            var toChunk = Matrix4x4.CreateTranslation(-key.Item1 * ChunkSize, 0f, -key.Item2 * ChunkSize);
            foreach (var (mesh, materials, tints, local) in proto.Meshes) batch.Add(mesh, materials, local * pose * toChunk, tints);
            if (proto.Colliders.Count > 0 && shape.DistanceToArea(at) < shape.Area.Reach + proto.Radius * scale) _solid.Add((proto, pose, scale));
        }

        public void Finish(GameObject root)
        {
            foreach (var ((cx, cz), batch) in _chunks.OrderBy(c => c.Key))
            {
                if (batch.IsEmpty) continue;
                var (mesh, materials) = batch.Build($"Scenery {cx},{cz}");
                var chunk = ModelNode.Child(root, mesh.Name, new Vector3(cx * ChunkSize, 0f, cz * ChunkSize));
                // The scenery stands back from the play: its shadows would cost a drawing of every tree twice.
                ModelNode.Draw(chunk, mesh, materials).CastShadows = false;
            }
            int n = 0;
            foreach (var (proto, pose, scale) in _solid)
            {
                Matrix4x4.Decompose(pose, out _, out var rotation, out var position);
                var go = ModelNode.Child(root, $"{proto.Key} {++n}", position, rotation);
                go.Layer = KitLayers.Environment;
                var set = ModelNode.Colliders(go);
                foreach (var (c, local) in proto.Colliders) set.Add(Placed(c, local, scale));
                set.CreatePhysicsColliders();
            }
        }
    }

    /// <summary>A shape of a piece's part (at <paramref name="local"/> in the piece) in the piece's frame, scaled evenly.</summary>
    private static ColliderShape Placed(ColliderShape shape, Matrix4x4 local, float scale)
    {
        Matrix4x4.Decompose(local, out _, out var turn, out var offset);
        var centre = (Vector3.Transform(shape.Center, turn) + offset) * scale;
        return shape with
        {
            Center = centre,
            Rotation = turn * shape.Rotation,
            Size = shape.Size * scale,
            Radius = shape.Radius * scale,
            Height = shape.Height * scale,
            Points = shape.Points.Select(q => (Vector3.Transform(q, turn) + offset) * scale).ToArray(),
        };
    }

    private static Prototype Pick(Kind kind, int variant, KitPalette p)
    {
        return kind switch
        {
            Kind.RoundTree => Proto($"Tree {variant}", () => SceneryKit.Tree(6f + variant * 1.5f, TreeKind.Round, p, lowDetail: true), p),
            Kind.Pine => Proto($"Pine {variant}", () => SceneryKit.Tree(8f + variant * 2f, TreeKind.Pine, p, lowDetail: true), p),
            Kind.Bush => Proto($"Bush {variant % 2}", () => SceneryKit.Bush(1.4f + variant % 2 * 0.6f, p), p),
            Kind.Rock => Proto($"Rock {variant}", () => SceneryKit.Rock(1.6f, variant, p, lowDetail: true), p),
            Kind.Building => Proto($"Building {variant}", () => variant switch
            {
                0 => SceneryKit.Building(12f, 10f, 3, palette: p),
                1 => SceneryKit.Building(8f, 8f, 2, Materials.Hex("#C9A27A"), p),
                2 => SceneryKit.Building(16f, 12f, 4, Materials.Hex("#9FB0BF"), p),
                _ => SceneryKit.Building(10f, 14f, 1, Materials.Hex("#D8CDB8"), p),
            }, p),
            Kind.Container => Proto($"Container {variant}", () => PropKit.Container(ContainerPaint[variant], variant == 3, p), p),
            Kind.Fence => Proto($"Fence {variant % 2}", () => BarrierKit.Fence(12f, metal: variant % 2 == 1, palette: p), p),
            _ => Proto("Pole", () => PropKit.Pole(palette: p), p),
        };
    }

    private static readonly Color[] ContainerPaint =
    [
        new(0.7f, 0.3f, 0.16f), new(0.16f, 0.42f, 0.7f), new(0.2f, 0.55f, 0.3f), new(0.85f, 0.62f, 0.15f),
    ];

    /// <summary>
    /// A piece's meshes and collider shapes, read once from a built copy (which is then destroyed) and
    /// kept for the process: the kit's pieces never change, and a map uses each many times.
    /// </summary>
    private static Prototype Proto(string key, Func<GameObject> build, KitPalette p)
    {
        var cacheKey = ReferenceEquals(p, KitPalette.Default) ? key : key + "#" + p.GetHashCode();
        lock (Prototypes)
        {
            if (Prototypes.TryGetValue(cacheKey, out var found)) return found;
            var go = build();
            go.SetActive(false);
            var toRoot = go.Transform.WorldToLocal;
            var meshes = new List<(Mesh, Material?[], Color[], Matrix4x4)>();
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var mesh = r.GetComponent<MeshFilter>()?.SharedMesh;
                if (mesh == null) continue;
                var far = r.SharedMaterials.Select(Far).ToArray();
                meshes.Add((mesh, far.Select(f => f.Material).ToArray(), far.Select(f => f.Tint).ToArray(), r.Transform.LocalToWorld * toRoot));
            }
            var colliders = new List<(ColliderShape, Matrix4x4)>();
            foreach (var set in go.GetComponentsInChildren<ColliderSet>(includeInactive: true))
                foreach (var c in set.Shapes)
                    if (!c.IsTrigger) colliders.Add((c, set.Transform.LocalToWorld * toRoot));
            var bounds = meshes.Select(m => m.Item1.Bounds.Transform(m.Item4)).Aggregate((a, b) => { a.Encapsulate(b); return a; });
            float radius = MathF.Max(MathF.Max(MathF.Abs(bounds.Min.X), bounds.Max.X), MathF.Max(MathF.Abs(bounds.Min.Z), bounds.Max.Z));
            EngineObject.Destroy(go);
            return Prototypes[cacheKey] = new Prototype(key, meshes, colliders, radius, bounds.Max.Y);
        }
    }
}
