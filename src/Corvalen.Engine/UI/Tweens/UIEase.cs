/*
 * Selects the curve UIEasing.Evaluate computes; it treats unlisted values as linear.
 */
namespace Corvalen.Engine.UI.Tweens;

public enum UIEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    CubicIn,
    CubicOut,
    BackOut,
    BackIn,
    BounceOut,
    ElasticOut,
}
