using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// Draws a plate's characters (its <see cref="PlateCharacter"/> children) as one mesh on its own object, each
/// glyph where its character sits; rebuilt whenever a character's text changes.
/// </summary>
public sealed class PlateRow : Component
{
    private MeshFilter? _filter;

    /// <summary>The row's mesh from its characters as they stand now.</summary>
    public void Rebuild()
    {
        var batch = new MeshBatch();
        Material?[] one = [null];
        var t = GameObject.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var c = child.GameObject.GetComponent<PlateCharacter>();
            if (c == null) continue;
            var glyph = PlateCharacter.Glyph(c.Text.Length > 0 ? c.Text[0] : ' ', c.Size);
            if (glyph.VertexCount == 0) continue;
            batch.Add(glyph, one, Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) * Matrix4x4.CreateTranslation(child.LocalPosition));
        }
        _filter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _filter.SharedMesh = batch.IsEmpty ? new Mesh("Plate Row") : batch.Build("Plate Row").Mesh;
    }
}
