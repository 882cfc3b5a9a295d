using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Wraps shapes and collider data into a kit object.</summary>
internal static class KitPiece
{
    public static GameObject Make(string name, ShapeBuilder shapes, Material[] materials, int layer, params ColliderShape[] colliders)
    {
        var go = new GameObject(name) { Layer = layer };
        ModelNode.Draw(go, shapes, materials);
        if (colliders.Length > 0)
        {
            var set = ModelNode.Colliders(go);
            foreach (var c in colliders) set.Add(c);
        }
        return go;
    }

    /// <summary>A child piece under a kit object, on its layer.</summary>
    public static GameObject Part(GameObject parent, string name, ShapeBuilder shapes, params Material[] materials)
    {
        var go = ModelNode.Child(parent, name, System.Numerics.Vector3.Zero);
        ModelNode.Draw(go, shapes, materials);
        return go;
    }

    /// <summary>Turns a kit object's collider data into physics colliders; returns the object.</summary>
    public static GameObject Solidify(GameObject piece)
    {
        foreach (var set in piece.GetComponentsInChildren<ColliderSet>(includeInactive: true)) set.CreatePhysicsColliders();
        return piece;
    }

    /// <summary>A kit object made solid and stood at <paramref name="position"/>, turned <paramref name="yaw"/> degrees about the vertical; returns it.</summary>
    public static GameObject Place(GameObject piece, System.Numerics.Vector3 position, float yaw)
    {
        Solidify(piece);
        piece.Transform.SetPositionAndRotation(position, System.Numerics.Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));
        return piece;
    }
}
