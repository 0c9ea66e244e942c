using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// A screen-space pass over a camera's finished picture. It applies to the camera on its own
/// object, or, when placed on a child without a camera, to the parent's camera. Named values set
/// its settings the way materials take shader values.
/// </summary>
public abstract class PostEffect : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>True when the pass changes the picture this frame; otherwise the picture is left as it is.</summary>
    public abstract bool IsActive { get; }

    /// <summary>Sets a setting by its shader name; false when the name is unknown.</summary>
    public abstract bool SetFloat(string name, float value);

    public abstract float GetFloat(string name);
}
