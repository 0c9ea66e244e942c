namespace Corvalen.Engine.UI;

/// <summary>How <see cref="UIStretch"/> fits its object to the screen.</summary>
public enum UIStretchMode
{
    /// <summary>The widget and the clip region are as wide as the screen, less the margins.</summary>
    Width,

    /// <summary>The object scales evenly until its widget covers the whole screen (a backdrop).</summary>
    Cover,

    /// <summary>The object shrinks (never grows) so that <see cref="UIStretch.Reach"/> around its centre stays on screen.</summary>
    Inside,
}
