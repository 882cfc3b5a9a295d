using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// One character of a number plate, drawn on the plate's face: the inked cells of its <see cref="PlateFont"/>
/// glyph as small squares in the object's x-y plane, facing its forward (+z), so they read from in front of the
/// plate. The mesh is rebuilt when <see cref="Text"/> changes. Sizes in metres. Under a <see cref="PlateRow"/>
/// the row draws the characters, all in one mesh; otherwise the character draws its own.
/// </summary>
public sealed class PlateCharacter : Component
{
    private string _text = "";
    private MeshFilter? _filter;

    /// <summary>Width and height of the glyph's cell; the ink fills most of each grid square.</summary>
    public Vector2 Size = new(0.025f, 0.04f);

    /// <summary>The character shown (the first of the text); a blank plate square for anything the font lacks.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text && _filter?.SharedMesh != null) return;
            _text = value;
            Rebuild();
        }
    }

    /// <summary>The glyph's mesh: inked squares on the cell of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Glyph(char c, Vector2 size)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float w = size.X / PlateFont.Columns, h = size.Y / PlateFont.Rows;
        // A thin gap between squares keeps the letters crisp rather than blotted.
        float inkW = w * 0.88f, inkH = h * 0.88f;
        for (int row = 0; row < PlateFont.Rows; row++)
            for (int column = 0; column < PlateFont.Columns; column++)
            {
                if (!PlateFont.Inked(c, column, row)) continue;
                // Seen from in front (looking along -z), the reader's right is -x.
                float u = -size.X / 2f + (column + 0.5f) * w, v = size.Y / 2f - (row + 0.5f) * h;
                int a = vertices.Count;
                vertices.Add(new Vector3(-(u - inkW / 2f), v - inkH / 2f, 0f)); // bottom left
                vertices.Add(new Vector3(-(u - inkW / 2f), v + inkH / 2f, 0f)); // top left
                vertices.Add(new Vector3(-(u + inkW / 2f), v + inkH / 2f, 0f)); // top right
                vertices.Add(new Vector3(-(u + inkW / 2f), v - inkH / 2f, 0f)); // bottom right
                triangles.AddRange([a, a + 1, a + 2, a, a + 2, a + 3]);
            }
        var mesh = new Mesh("Plate " + c) { Vertices = vertices.ToArray() };
        mesh.Normals = Enumerable.Repeat(Vector3.UnitZ, vertices.Count).ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    private void Rebuild()
    {
        if (GameObject.Transform.Parent?.GameObject.GetComponent<PlateRow>() is { } row)
        {
            row.Rebuild();
            return;
        }
        _filter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _filter.SharedMesh = Glyph(_text.Length > 0 ? _text[0] : ' ', Size);
    }
}
