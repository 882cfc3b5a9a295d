/// <summary>The screen of a run without a window: a fixed native size that remembers the render size asked for.</summary>
public sealed class HeadlessScreen(int width = 1920, int height = 1080) : IRenderScreen
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool VSync { get; set; } = true;
    public (int Width, int Height) RenderSize { get; private set; } = (width, height);

    public void SetRenderSize(int width, int height) => RenderSize = (width, height);
}
