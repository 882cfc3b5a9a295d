namespace Platform.Rendering;

/// <summary>
/// Paints pictures of models into textures. The window backend paints on the GPU; without one,
/// <see cref="ModelSilhouette"/> draws them in code.
/// </summary>
public interface IModelPainter
{
    /// <summary>
    /// Paints <paramref name="model"/> as <paramref name="view"/> takes it into <paramref name="target"/> (its size
    /// is the view's), then calls <see cref="Texture2D.Apply"/>: at once, or before the next frame is shown.
    /// </summary>
    void Paint(ModelSnapshot model, PictureView view, Texture2D target);
}
