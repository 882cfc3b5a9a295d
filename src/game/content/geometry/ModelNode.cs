using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Geometry;

/// <summary>Small helpers for putting model objects together.</summary>
public static class ModelNode
{
    /// <summary>A new child object at a local pose.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        go.Layer = parent.Layer;
        return go;
    }

    /// <summary>Gives an object a mesh to draw with one material per sub-mesh.</summary>
    public static MeshRenderer Draw(GameObject go, Mesh mesh, params Material?[] materials)
    {
        var filter = go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        var renderer = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    /// <summary>Builds the shapes into a mesh named after the object and draws it.</summary>
    public static MeshRenderer Draw(GameObject go, ShapeBuilder shapes, params Material?[] materials) =>
        Draw(go, shapes.ToMesh(go.Name, materials.Length), materials);

    public static ColliderSet Colliders(GameObject go) => go.GetComponent<ColliderSet>() ?? go.AddComponent<ColliderSet>();
}
