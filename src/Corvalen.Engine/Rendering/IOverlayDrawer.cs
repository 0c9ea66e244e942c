namespace Corvalen.Engine.Rendering;

/// <summary>
/// Something drawn over the 3D picture after every camera (the UI roots). The window backend draws
/// the registered overlays in <see cref="OverlayOrder"/>, lowest first.
/// </summary>
public interface IOverlayDrawer
{
    int OverlayOrder { get; }

    void DrawOverlay(int screenWidth, int screenHeight);
}
