using Platform.Core;
using Game.Content.Models;

namespace Game.Tests.CrashVehicles.Inputs;

[Collection("engine")]
public sealed class NumberPlateTests
{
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
}
