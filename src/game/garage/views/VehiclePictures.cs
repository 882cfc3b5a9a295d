using System.Numerics;
using Game.Content.Models;
using Platform.Core;
using Platform.Rendering;

namespace Game.Garage.Views;

/// <summary>
/// The strip tiles' pictures: each vehicle built from its look in its paint, seen from the front left and a
/// little above, made once per vehicle and paint (<see cref="ModelPictures"/>: on the GPU in the window, drawn
/// in code headless).
/// </summary>
public static class VehiclePictures
{
    /// <summary>How a tile's picture is taken; its size is the tile's picture room at the reference resolution.</summary>
    public static readonly PictureView View = new((int)GarageLook.StripSizes.Picture.X, (int)GarageLook.StripSizes.Picture.Y)
    {
        From = new Vector3(-0.85f, 0.42f, 1f),
    };

    /// <summary>Asks for every vehicle's picture of the catalogue, to be made over the coming frames (the tiles then find them made).</summary>
    public static void Prepare(CarsDataContainer catalogue)
    {
        foreach (var data in catalogue.CarsData)
            if (data != null) data.ReferenceCarData.SpriteVehicle ??= Of(data);
    }

    /// <summary>The picture of the vehicle <paramref name="data"/> defines, in its own paint; none for a vehicle without a look.</summary>
    public static Texture2D? Of(CarData data)
    {
        if (data.ReferenceCarData.Look is not { } look || Engine.Current is not { } engine) return null;
        var painted = look with { Paint = data._defaultColorBody, Accent = data._defaultColorFrame };
        string key = $"vehicle {look.Name} {painted.Paint} {painted.Accent}";
        return ModelPictures.For(engine).Request(key, View, parent => VehicleFactory.Build(painted, parent: parent));
    }
}
