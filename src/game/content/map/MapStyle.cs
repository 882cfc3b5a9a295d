using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// The light and air of a map: sky, linear fog, ambient and the sun. Tuned for a chase camera: the fog starts
/// well beyond the car and eats the horizon, the ambient keeps shadowed sides readable.
/// </summary>
public sealed record MapStyle
{
    public required string Name { get; init; }
    public Color Sky { get; init; }
    public Color Fog { get; init; }
    public float FogStart { get; init; } = 60f;
    public float FogEnd { get; init; } = 320f;
    public Color Ambient { get; init; }
    public Color Sun { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 1f;

    /// <summary>The sun's travel direction as Euler degrees (x: height above the horizon, y: compass).</summary>
    public Vector3 SunAngles { get; init; } = new(50f, -35f, 0f);

    /// <summary>Sets the active scene's sky, fog and ambient and adds the sun; returns the sun's object.</summary>
    public GameObject Apply()
    {
        var settings = RenderSettings.Active;
        settings.SkyColor = Sky;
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
        });
        return sun;
    }

    public static MapStyle Sunny { get; } = new()
    {
        Name = "Sunny", Sky = new(0.53f, 0.73f, 0.93f), Fog = new(0.72f, 0.82f, 0.92f), Ambient = new(0.42f, 0.45f, 0.5f),
        Sun = new(1f, 0.97f, 0.9f), SunIntensity = 0.95f,
    };

    public static MapStyle Desert { get; } = new()
    {
        Name = "Desert", Sky = new(0.62f, 0.76f, 0.9f), Fog = new(0.9f, 0.82f, 0.66f), FogStart = 50f, FogEnd = 260f,
        Ambient = new(0.5f, 0.45f, 0.38f), Sun = new(1f, 0.93f, 0.78f), SunIntensity = 1f, SunAngles = new(62f, 20f, 0f),
    };

    public static MapStyle Industrial { get; } = new()
    {
        Name = "Industrial", Sky = new(0.6f, 0.64f, 0.68f), Fog = new(0.62f, 0.64f, 0.66f), FogStart = 35f, FogEnd = 200f,
        Ambient = new(0.45f, 0.46f, 0.48f), Sun = new(0.92f, 0.92f, 0.9f), SunIntensity = 0.8f, SunAngles = new(40f, -60f, 0f),
    };

    public static MapStyle Arena { get; } = new()
    {
        Name = "Arena", Sky = new(0.48f, 0.62f, 0.85f), Fog = new(0.78f, 0.74f, 0.7f), FogStart = 70f, FogEnd = 300f,
        Ambient = new(0.46f, 0.42f, 0.4f), Sun = new(1f, 0.88f, 0.72f), SunIntensity = 1f, SunAngles = new(32f, 60f, 0f),
    };

    public static MapStyle Forest { get; } = new()
    {
        Name = "Forest", Sky = new(0.6f, 0.75f, 0.82f), Fog = new(0.62f, 0.72f, 0.68f), FogStart = 30f, FogEnd = 180f,
        Ambient = new(0.38f, 0.44f, 0.4f), Sun = new(1f, 0.96f, 0.86f), SunIntensity = 0.9f, SunAngles = new(55f, 10f, 0f),
    };

    public static MapStyle Dusk { get; } = new()
    {
        Name = "Dusk", Sky = new(0.55f, 0.45f, 0.62f), Fog = new(0.82f, 0.6f, 0.52f), FogStart = 40f, FogEnd = 220f,
        Ambient = new(0.36f, 0.32f, 0.4f), Sun = new(1f, 0.7f, 0.45f), SunIntensity = 0.9f, SunAngles = new(16f, 80f, 0f),
    };

    public static IReadOnlyList<MapStyle> All { get; } = [Sunny, Desert, Industrial, Arena, Forest, Dusk];
}
