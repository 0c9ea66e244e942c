using Corvalen.Game.Menus.Options;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    /// <summary>Longest after-image run a single cause asks for; its end stops it sooner.</summary>
    public const float AfterImageMaxSeconds = 10f;

    public AfterImageComponent? afterImage;
    public Ghost? ghost;
    public bool isAfterImaging;

    /// <summary>After-images while the gauge's super speed-up runs or the racer rolls: made while a cause holds, fading once it ends.</summary>
    private void UpdateAfterImage(bool wanted)
    {
        if (afterImage is null || wanted == isAfterImaging)
        {
            return;
        }

        isAfterImaging = wanted;
        if (wanted)
        {
            afterImage.Play(AfterImageMaxSeconds, afterImage.interval, afterImage.fadeTime);
        }
        else
        {
            afterImage.StopBaking();
        }
    }

    /// <summary>The ghosting smear shows while a booster's boost lasts; reduced motion leaves it out, as it does the speed blur.</summary>
    private void UpdateGhost(bool boosting)
    {
        var show = boosting && !GameOptions.ReducedMotion;
        if (ghost is not null && ghost.Enabled != show)
        {
            ghost.Enabled = show;
        }
    }
}
