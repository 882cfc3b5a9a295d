using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// A plate's number: <see cref="Characters"/> characters in a row across the plate's face, one
/// <see cref="PlateCharacter"/> each, children of the plate's text spot in reading order, and the number a vehicle
/// carries from the factory (<see cref="NumberFor"/>).
/// </summary>
public static class PlateLettering
{
    /// <summary>Two letters, a dash and four digits.</summary>
    public const int Characters = 7;

    /// <summary>
    /// Lays the characters on the spot (its forward out of the plate) of a plate <paramref name="plate"/> metres
    /// wide and high, showing <paramref name="number"/>.
    /// </summary>
    public static void Letter(Transform spot, Vector2 plate, Material ink, string number)
    {
        float row = plate.X * 0.86f, cell = row / Characters;
        var size = new Vector2(cell * 0.82f, MathF.Min(plate.Y * 0.62f, cell * 1.5f));
        // The row draws all the characters in one mesh: a plate is one draw, not one a character.
        var lettering = spot.GameObject.AddComponent<PlateRow>();
        spot.GameObject.AddComponent<MeshRenderer>(r => { r.SharedMaterial = ink; r.CastShadows = false; });
        for (int i = 0; i < Characters; i++)
        {
            var go = new GameObject("Plate Character " + i);
            go.Transform.SetParent(spot, false);
            // The reader's right is the spot's -x.
            go.Transform.LocalPosition = new Vector3(row / 2f - (i + 0.5f) * cell, 0f, 0f);
            go.AddComponent<PlateCharacter>(c =>
            {
                c.Size = size;
                c.Text = i < number.Length ? number[i].ToString() : "-";
            });
        }
        lettering.Rebuild();
    }

    /// <summary>
    /// A vehicle's own number, the same every time: the first two letters of its name (X where it has fewer), a
    /// dash and four digits from its name.
    /// </summary>
    public static string NumberFor(string vehicleName)
    {
        var letters = new string(vehicleName.ToUpperInvariant().Where(c => c is >= 'A' and <= 'Z').Take(2).ToArray()).PadRight(2, 'X');
        // FNV-1a: string hashes change from run to run, a plate must not.
        uint hash = 2166136261;
        foreach (char c in vehicleName) hash = (hash ^ c) * 16777619;
        return $"{letters}-{hash % 10000:D4}";
    }
}
