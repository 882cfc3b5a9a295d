using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// How a picture of a model is taken: its size in pixels, the way the camera looks at the model (from a
/// direction in the model's frame, fitted so the model fills the picture less the margin), the light and what
/// lies behind the model.
/// </summary>
public sealed record PictureView(int Width, int Height)
{
    /// <summary>From the model towards the camera, in the model's frame (any length).</summary>
    public Vector3 From { get; init; } = new(-0.8f, 0.45f, 1f);

    /// <summary>Vertical field of view, degrees: narrow, so the model keeps its proportions.</summary>
    public float FieldOfView { get; init; } = 20f;

    /// <summary>The share of the picture's width and height left free round the model, each side.</summary>
    public float Margin { get; init; } = 0.04f;

    /// <summary>The way the light travels, in the model's frame.</summary>
    public Vector3 LightDirection { get; init; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, -0.4f));

    public Color LightColor { get; init; } = new(1f, 0.97f, 0.92f);
    public Color Ambient { get; init; } = new(0.42f, 0.43f, 0.47f);

    /// <summary>Behind the model; clear by default, so the picture lies on whatever the screen has there.</summary>
    public Color Background { get; init; } = Color.Clear;
}
