namespace Corvalen.Engine.Rendering;

/// <summary>What a camera does to its part of the screen before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Fills with the background colour and clears depth.</summary>
    SolidColor,

    /// <summary>Keeps the picture of earlier cameras and clears depth only (draw on top).</summary>
    DepthOnly,

    /// <summary>Clears, then draws the scene's sky behind everything.</summary>
    Skybox,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
