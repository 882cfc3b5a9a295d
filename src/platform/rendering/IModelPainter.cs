namespace Platform.Rendering;

/// <summary>
/// Paints pictures of models into textures: the window backend on the GPU, <see cref="ModelSilhouette"/> in code
/// (see <see cref="ModelPictures"/>).
/// </summary>
public interface IModelPainter
{
    /// <summary>
    /// Paints <paramref name="model"/> as <paramref name="view"/> takes it into <paramref name="target"/> (its size
    /// is the view's), then calls <see cref="Texture2D.Apply"/>: at once, or before the next frame is shown.
    /// </summary>
    void Paint(ModelSnapshot model, PictureView view, Texture2D target);
}
