/*
 * Checks how text gets onto a car's number plate. The first tests give the car a plate built by
 * `Plate` and call `SetNumber`, then compare the characters shown with the text the car keeps. The
 * last one letters a spot through `PlateLettering` and compares the single combined mesh with the
 * glyphs its characters should give. In both cases `numbersText` is emptied after a new plate is
 * set, so the next write looks up that plate's characters.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Game.Content.Models;

namespace Game.Tests.CrashVehicles.Inputs;

[Collection("engine")]
public sealed class NumberPlateTests
{
    /// <summary>
    /// Hangs a plate of the given length under the player's car, each character starting as "0",
    /// and returns the characters in the order they were added. An untouched plate of three
    /// therefore reads "000".
    /// </summary>
    private static (ZVT_CarControllerV3 Car, List<PlateCharacter> Marks) Plate(InputsMap map, int characters)
    {
        var car = map.Player;
        var plate = new GameObject("Plate");
        plate.Transform.SetParent(car.Transform, false);
        var marks = new List<PlateCharacter>();
        for (int i = 0; i < characters; i++)
        {
            var mark = new GameObject($"Char {i}");
            mark.Transform.SetParent(plate.Transform, false);
            marks.Add(mark.AddComponent<PlateCharacter>(t => t.Text = "0"));
        }
        // In place of the plate the vehicle came with: its characters are found again on the next write.
        car.numberplate = plate.Transform;
        car.numbersText.Clear();
        return (car, marks);
    }

    [Theory]
    [InlineData("A12", "A12")]
    [InlineData("A123", "000")]   // one longer than the plate: the plate keeps what it shows
    [InlineData("12", "000")]
    [InlineData("", "000")]
    public void A_plate_shows_a_text_only_of_its_own_length_and_keeps_the_text_either_way(string text, string shown)
    {
        using var map = new InputsMap();
        var (car, marks) = Plate(map, 3);
        car.SetNumber(text);
        Assert.Equal(shown, string.Concat(marks.Select(m => m.Text)));
        Assert.Equal(text, car.numberText);
        // The characters were found even when the text was refused, and in child order, which
        // decides where each letter goes.
        Assert.Equal(marks, car.numbersText);
    }

    [Fact]
    public void A_car_without_a_plate_keeps_the_text()
    {
        using var map = new InputsMap();
        map.Player.numberplate = null;
        map.Player.SetNumber("777");
        Assert.Equal("777", map.Player.numberText);
    }

    [Fact]
    public void A_lettered_plate_is_one_mesh_of_its_characters_glyphs_each_where_its_character_sits()
    {
        using var map = new InputsMap();
        var spot = new GameObject("Spot");
        spot.Transform.SetParent(map.Player.Transform, false);
        PlateLettering.Letter(spot.Transform, new Vector2(0.3f, 0.1f), new Material("ink"), "AB-1234");
        var marks = spot.GetComponentsInChildren<PlateCharacter>();
        // Fetched anew at each call, since a rewrite may put a different mesh on the filter.
        Mesh Row() => spot.GetComponent<MeshFilter>()!.SharedMesh!;
        // Adds up the triangles for the texts the characters hold now, so the same check works
        // before and after the rewrite.
        int Glyphs() => marks.Sum(m => PlateCharacter.Glyph(m.Text[0], m.Size).TriangleCount);

        Assert.Equal(PlateLettering.Characters, marks.Count);
        // The characters carry no renderer of their own. The spot draws them all, so a rewrite has
        // to rebuild its mesh to be seen.
        Assert.All(marks, m => Assert.Null(m.GetComponent<MeshRenderer>()));
        Assert.NotNull(spot.GetComponent<MeshRenderer>());
        Assert.Equal(Glyphs(), Row().TriangleCount);

        // Rewritten: the row follows, and the first character (on the spot's +x, the reader's left) is inked there.
        map.Player.numberplate = spot.Transform;
        map.Player.numbersText.Clear();
        // Seven characters, as many as in "AB-1234", since a text of another length would leave
        // the plate unchanged.
        map.Player.SetNumber("W------");
        Assert.Equal(Glyphs(), Row().TriangleCount);
        // `first - half` is the inner edge of the first character's cell. Triangles beyond it
        // toward +x must number exactly those of the glyph W, so neither a mirrored row nor a
        // neighbour's ink would pass.
        float first = marks[0].Transform.LocalPosition.X, half = marks[0].Size.X / 2f;
        Assert.Equal(PlateCharacter.Glyph('W', marks[0].Size).TriangleCount,
            Row().Triangles.Chunk(3).Count(t => Row().Vertices[t[0]].X > first - half));
    }
}
