using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// The light, air and land of a map: sky, linear fog, ambient, the sun, and the land around the play area
/// (<see cref="Land"/>, built by <see cref="MapWorld"/>). Tuned for a chase camera: the fog starts well beyond
/// the car and eats the horizon, the ambient keeps shadowed sides readable.
/// </summary>
public sealed record MapStyle
{
    public required string Name { get; init; }
    /// <summary>The sky overhead.</summary>
    public Color Sky { get; init; }

    /// <summary>The air's colour far off: the fog, and the sky at the horizon, so far land fades into the sky.</summary>
    public Color Fog { get; init; }

    /// <summary>The sun's disc, degrees across.</summary>
    public float SunSize { get; init; } = 3f;
    public float FogStart { get; init; } = 60f;
    public float FogEnd { get; init; } = 320f;
    public Color Ambient { get; init; }
    public Color Sun { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 1f;

    /// <summary>The sun's travel direction as Euler degrees (x: height above the horizon, y: compass).</summary>
    public Vector3 SunAngles { get; init; } = new(50f, -35f, 0f);

    /// <summary>The land around the play area: its ground layers, hills and scenery.</summary>
    public LandStyle Land { get; init; } = LandStyle.Meadow;

    /// <summary>A camera's far plane that sees all the fog lets through, metres.</summary>
    public float ViewDistance => FogEnd + 50f;

    /// <summary>Sets the active scene's sky, fog and ambient and adds the sun; returns the sun's object.</summary>
    public GameObject Apply()
    {
        var settings = RenderSettings.Active;
        settings.SkyColor = Sky;
        settings.SkyHorizonColor = Fog;
        settings.SunSize = SunSize;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Fog;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.AmbientColor = Ambient;
        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = SunAngles;
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = Sun;
            l.Intensity = SunIntensity;
            l.Shadows = true;
        });
        return sun;
    }

    public static MapStyle Sunny { get; } = new()
    {
        Name = "Sunny", Sky = new(0.36f, 0.6f, 0.9f), Fog = new(0.74f, 0.83f, 0.92f), FogStart = 80f, FogEnd = 650f, Ambient = new(0.42f, 0.45f, 0.5f),
        Sun = new(1f, 0.97f, 0.9f), SunIntensity = 0.95f,
    };

    public static MapStyle Desert { get; } = new()
    {
        Name = "Desert", Sky = new(0.45f, 0.64f, 0.88f), Fog = new(0.9f, 0.82f, 0.66f), FogStart = 70f, FogEnd = 600f, Land = LandStyle.Desert,
        Ambient = new(0.5f, 0.45f, 0.38f), Sun = new(1f, 0.93f, 0.78f), SunIntensity = 1f, SunAngles = new(62f, 20f, 0f),
    };

    public static MapStyle Industrial { get; } = new()
    {
        Name = "Industrial", Sky = new(0.5f, 0.56f, 0.64f), Fog = new(0.66f, 0.67f, 0.68f), FogStart = 50f, FogEnd = 450f, Land = LandStyle.Industrial,
        Ambient = new(0.45f, 0.46f, 0.48f), Sun = new(0.92f, 0.92f, 0.9f), SunIntensity = 0.8f, SunAngles = new(40f, -60f, 0f),
    };

    public static MapStyle Arena { get; } = new()
    {
        Name = "Arena", Sky = new(0.38f, 0.56f, 0.85f), Fog = new(0.8f, 0.77f, 0.72f), FogStart = 80f, FogEnd = 600f,
        Ambient = new(0.46f, 0.42f, 0.4f), Sun = new(1f, 0.88f, 0.72f), SunIntensity = 1f, SunAngles = new(32f, 60f, 0f),
    };

    public static MapStyle Forest { get; } = new()
    {
        Name = "Forest", Sky = new(0.45f, 0.66f, 0.82f), Fog = new(0.66f, 0.75f, 0.72f), FogStart = 50f, FogEnd = 450f, Land = LandStyle.Forest,
        Ambient = new(0.38f, 0.44f, 0.4f), Sun = new(1f, 0.96f, 0.86f), SunIntensity = 0.9f, SunAngles = new(55f, 10f, 0f),
    };

    public static MapStyle Dusk { get; } = new()
    {
        Name = "Dusk", Sky = new(0.36f, 0.34f, 0.56f), Fog = new(0.88f, 0.64f, 0.52f), FogStart = 60f, FogEnd = 500f,
        Ambient = new(0.36f, 0.32f, 0.4f), Sun = new(1f, 0.7f, 0.45f), SunIntensity = 0.9f, SunAngles = new(16f, 80f, 0f),
    };

    public static IReadOnlyList<MapStyle> All { get; } = [Sunny, Desert, Industrial, Arena, Forest, Dusk];
}
