using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// Placed kit pieces that never move (walls, ramps, plates, pillars) drawn merged: a mesh per stretch of
/// ground per kind of drawing, a sub-mesh per material, so a level's walls cost a draw or two instead of one
/// per part of each. Only the drawing merges: every piece keeps its object and its colliders, and its own
/// renderer, switched off. A piece with a body (anything that can be knocked about), or a part drawn see-through,
/// is left to draw itself.
/// </summary>
public static class StaticDraw
{
    /// <summary>Metres a side of the stretch of ground whose pieces are drawn as one mesh.</summary>
    public const float ChunkSize = 80f;

    /// <summary>Merges the drawing of <paramref name="pieces"/> (placed where they stay) under a new object named <paramref name="name"/>, which it returns.</summary>
    public static GameObject Merge(string name, IEnumerable<GameObject> pieces)
    {
        var root = new GameObject(name) { Layer = KitLayers.Environment };
        var batches = new Dictionary<(int X, int Z, int Layer, bool Casts, bool Receives), MeshBatch>();
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive() || piece.GetComponentInParent<Rigidbody>() != null || piece.GetComponentsInChildren<Rigidbody>(includeInactive: true).Count > 0) continue;
            foreach (var r in piece.GetComponentsInChildren<MeshRenderer>())
            {
                var mesh = r.GetComponent<MeshFilter>()?.SharedMesh;
                var materials = r.SharedMaterials;
                if (!r.IsActiveAndEnabled || mesh == null || materials.Any(m => m != null && m.Blend != MaterialBlend.Opaque)) continue;
                var centre = r.Bounds.Center;
                var key = ((int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize), r.GameObject.Layer, r.CastShadows, r.ReceiveShadows);
                if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new MeshBatch();
                var toChunk = Matrix4x4.CreateTranslation(-key.Item1 * ChunkSize, 0f, -key.Item2 * ChunkSize);
                batch.Add(mesh, materials, r.Transform.LocalToWorld * toChunk);
                r.Enabled = false;
            }
        }
        foreach (var ((x, z, layer, casts, receives), batch) in batches.OrderBy(b => b.Key))
        {
            var (mesh, materials) = batch.Build($"{name} {x},{z}");
            var chunk = ModelNode.Child(root, mesh.Name, new Vector3(x * ChunkSize, 0f, z * ChunkSize));
            chunk.Layer = layer;
            var drawn = ModelNode.Draw(chunk, mesh, materials);
            drawn.CastShadows = casts;
            drawn.ReceiveShadows = receives;
        }
        return root;
    }
}
