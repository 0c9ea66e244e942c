using Corvalen.Engine.Rendering;
using Corvalen.Game.Menus.Options;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    /// <summary>Forward speed at which the speed-lines image would shrink to nothing (it stops at <see cref="minScaleRatio"/>).</summary>
    public const float SpeedLinesFullSpeed = 25f;

    /// <summary>The speed-lines scale for a forward speed: smaller, so the lines reach further in, the faster the racer goes.</summary>
    public static float SpeedLinesScale(float forwardSpeed, float minScale) =>
        MathF.Max(minScale, 1f - (forwardSpeed / SpeedLinesFullSpeed));

    private bool blurWanted;

    private void UpdateBlur(bool wanted)
    {
        if (radialBlur != boundBlur)
        {
            BindBlur(radialBlur);
        }

        if (radialBlur is null || radialBlur.IsDestroyed)
        {
            return;
        }

        if (GameOptions.ReducedMotion)
        {
            // No blur; a change of what is wanted still re-picks the skiing sound, as the blur's own flip would.
            radialBlur.Deactivate();
            if (wanted != blurWanted)
            {
                blurWanted = wanted;
                charContainer?.PlayAudioByState();
            }

            return;
        }

        blurWanted = wanted;
        if (wanted)
        {
            radialBlur.Activate();
        }
        else
        {
            radialBlur.Deactivate();
        }
    }

    // Each flip of the blur re-picks the skiing sound: speeding up and boosting have their own.
    private void BindBlur(RadialBlur? blur)
    {
        if (boundBlur is not null)
        {
            boundBlur.Changed -= onBlurChanged;
        }

        boundBlur = blur;
        if (blur is not null)
        {
            onBlurChanged ??= _ => charContainer?.PlayAudioByState();
            blur.Changed += onBlurChanged;
        }
    }

    private void ShowSpeedUpImage()
    {
        if (speedUpImage is null || charCtrl is null)
        {
            return;
        }

        if (GameOptions.ReducedMotion)
        {
            speedUpImage.SetActive(false);
            return;
        }

        if (!speedUpImage.ActiveSelf)
        {
            speedUpImage.SetActive(true);
        }

        var t = speedUpImage.Transform;
        if (mainCamera is not null)
        {
            t.Rotation = mainCamera.Rotation;
        }

        scaleRatio = SpeedLinesScale(charCtrl.CurrForwardSpeed, minScaleRatio);
        t.LocalScale = new System.Numerics.Vector3(scaleRatio);
    }
}
