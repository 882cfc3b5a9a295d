namespace Platform.Rendering;

/// <summary>
/// An engine system that draws on top of the 3D scene (the UI canvases, the developer console, debug text).
/// The backend calls every system implementing this after the scene, lowest <see cref="OverlayOrder"/> first.
/// </summary>
public interface IOverlayDrawer
{
    int OverlayOrder { get; }
    void DrawOverlay(IDraw2D draw);
}
