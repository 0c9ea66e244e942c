using Corvalen.Engine.Rendering;
using Corvalen.Game.Menus.Options;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    /// <summary>Forward speed at which the speed-lines image would shrink to nothing (it stops at <see cref="minScaleRatio"/>).</summary>
    public const float SpeedLinesFullSpeed = 25f;

    /// <summary>On the tiers that draw the full effects the speed lines also come with pace: from this speed (units per second) …</summary>
    public const float PaceLinesFrom = 24f;

    /// <summary>… to their full strength at this one …</summary>
    public const float PaceLinesFull = 40f;

    /// <summary>… where they are this opaque.</summary>
    public const float PaceLinesAlpha = 0.5f;

    /// <summary>How strongly the pace shows the speed lines now (0 none, 1 full).</summary>
    public float paceLines;

    private Material? speedLinesMaterial;
    private Camera? paceView;

    /// <summary>The strength of the pace speed lines at a speed: none below <see cref="PaceLinesFrom"/>, full from <see cref="PaceLinesFull"/>.</summary>
    public static float PaceLinesStrength(float speed) => Math.Clamp((speed - PaceLinesFrom) / (PaceLinesFull - PaceLinesFrom), 0f, 1f);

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

    /// <summary>
    /// The tiers with the full effects show the speed lines as the racer gathers pace, fainter
    /// or stronger with the speed, under the blur that boosts and the speed-up add.
    /// </summary>
    private void UpdatePaceLines()
    {
        if (speedUpImage is null || charCtrl?.Body is not { } body)
        {
            return;
        }

        paceLines = PaceLinesStrength(body.Velocity.Length());
        if (paceLines <= 0f)
        {
            if (speedUpImage.ActiveSelf)
            {
                speedUpImage.SetActive(false);
            }

            return;
        }

        ShowSpeedUpImage();
        // The image is sized for the main camera's view; the wide scene camera that draws it here
        // sees more, so the image grows with it and its streaks stay at the picture's edges.
        var main = Camera.Main;
        paceView ??= main?.GetComponent<MainCameraController>()?.sceneCamera ?? main;
        if (main is not null && paceView is not null)
        {
            var grow = MathF.Tan(paceView.FieldOfView * 0.5f * MathF.PI / 180f) / MathF.Tan(main.FieldOfView * 0.5f * MathF.PI / 180f);
            speedUpImage.Transform.LocalScale = new System.Numerics.Vector3(scaleRatio * grow);
        }

        speedLinesMaterial ??= speedUpImage.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (speedLinesMaterial is not null)
        {
            speedLinesMaterial.Color = speedLinesMaterial.Color.WithAlpha(PaceLinesAlpha * paceLines);
        }
    }
}
