using Corvalen.Engine.Core;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The race camera in its minimal form: the gliding flag, which widens the follow range while the
/// player flies. The opening sweep and the follow itself come with the full camera.
/// </summary>
public sealed class MainCameraController : Behaviour
{
    public float minDistance = 2f;
    public float maxDistance = 3f;
    public float minHeight = 1f;
    public float maxHeight = 2f;

    private bool isGliding;

    /// <summary>Set in pairs by the glide state: true widens the range, false narrows it back.</summary>
    public bool IsGliding
    {
        get => isGliding;
        set
        {
            isGliding = value;
            var sign = value ? 1f : -1f;
            minHeight += 0.2f * sign;
            maxHeight += 0.2f * sign;
            minDistance += sign;
            maxDistance += sign;
        }
    }
}
