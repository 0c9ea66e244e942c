namespace Corvalen.Engine.Rendering;

/// <summary>How the vertex stage places an effect's vertices.</summary>
public enum BillboardMode
{
    /// <summary>Positions are used as they are.</summary>
    None,

    /// <summary>Each vertex is a quad corner: its normal's x and y are offsets along the camera's right and up axes.</summary>
    CameraFacing,

    /// <summary>Each vertex lies on a ribbon's centre line: its normal is the line's direction scaled by the half width and the side sign, widened across the view.</summary>
    Ribbon,
}
