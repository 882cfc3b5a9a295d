using System.Numerics;
using Grelt.Utils;
using Platform.Core;
using Platform.Rendering;
using Game.Core.UI.Frame;

namespace Game.Content.Scenes;

/// <summary>
/// The garage scene as far as it is built yet: the showroom's room (floor, wall, a few props) under a camera,
/// the showroom with its stand and the camera's orbit, the garage screens' frame, the menu music, the version
/// gate of online play with its update popup, and a click on every button. The sun casts the vehicle's shadow
/// onto the stand.
/// </summary>
public static class GarageScene
{
    public const string SceneName = "Garage";

    /// <summary>The garage as the loaders name it.</summary>
    public static SceneReference Reference => new("Scenes/" + SceneName + ".scene");

    public const string Title = "GARAGE";

    private static readonly Color Backdrop = new(0.12f, 0.13f, 0.16f);

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        BootScene.EnsureGameState();
        var settings = RenderSettings.Active;
        settings.SkyColor = Backdrop;
        settings.AmbientColor = new Color(0.38f, 0.38f, 0.42f);
        // The floor's far edge fades into the backdrop instead of ending in a line.
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Backdrop;
        settings.FogStart = 14f;
        settings.FogEnd = 40f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.2f, -6.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClipPlane = 120f;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = Backdrop;
        });

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.97f, 0.92f); l.Intensity = 1f; l.Shadows = true; });

        var lamp = new GameObject("Ceiling Lamp");
        lamp.Transform.Position = new Vector3(0f, 4f, 0f);
        // It lights the stand from above; its glow would float over the header, so it shows none.
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.9f, 0.75f); l.Intensity = 1.5f; l.Range = 9f; l.DrawGlow = false; });

        GarageBackdrop.Build();

        GarageShowroom.Build(camera);
        var frame = GarageScreensFrame.Create();
        Game.Garage.Views.GarageEconomyScreens.Mount(frame, TestLevelScene.Reference);
        if (frame.careerListSlot != null) Ruvo.Feature.Career.CareerListView.Mount(frame.careerListSlot, Career.CareerLevels.Catalogue());
        AudioManager.Instance?.PlayMenuMusic();
        new GameObject("Version Checker").AddComponent<VersionChecker>();
        VersionUpdatePopupView.Build();
        new GameObject("Test Level Key").AddComponent<TestLevelLaunchKey>();
        // Last, once every screen is built; a vehicle tile plays its own click.
        ButtonPlaySoundOnClick.AddToEveryButton(static b => b.GetComponent<CarSelectItem>() != null);
    }
}
