using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Core;

/// <summary>
/// Sweeps a shine across the logo by scrolling one texture's offset, then rests, on real time so a
/// paused game still shines.
/// </summary>
public sealed class UI_LogoScroll : Behaviour
{
    /// <summary>Rest before the first sweep, shorter than the rest between sweeps.</summary>
    public const float FirstSweepDelay = 2f;

    /// <summary>The logo widget's material; set by the scene.</summary>
    public Material? logoMaterial;

    public string flashTexName = "_FlashTex";
    public Vector2 offset = Vector2.Zero;
    public Vector2 speed = new(-1f, 0f);
    public float LeftFloat = 0.4f;
    public float RightFloat = -1f;
    public float WaitTime = 3f;
    public ScrollState curState = ScrollState.Waitting;

    private readonly FlexibleRealTimeRegulator regulator = new();

    protected override void Start() => ResetScrolling();

    public void ResetScrolling()
    {
        curState = ScrollState.Waitting;
        regulator.ResetPeriodTime(FirstSweepDelay);
        offset.X = LeftFloat;
        logoMaterial?.SetTextureOffset(flashTexName, offset);
    }

    protected override void Update() => Advance(Time.UnscaledDeltaTime);

    /// <summary>One frame of the shine with the given real frame time.</summary>
    public void Advance(float unscaledDeltaTime)
    {
        if (curState == ScrollState.Waitting)
        {
            if (regulator.IsTimeEnd())
            {
                curState = ScrollState.Scrolling;
                offset.X = LeftFloat;
            }

            logoMaterial?.SetTextureOffset(flashTexName, offset);
            return;
        }

        if (logoMaterial is null)
        {
            return;
        }

        offset += speed * unscaledDeltaTime;
        logoMaterial.SetTextureOffset(flashTexName, offset);
        if (offset.X < RightFloat)
        {
            curState = ScrollState.Waitting;
            regulator.ResetPeriodTime(WaitTime);
        }
    }
}
