using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

/// <summary>
/// The energy gauge, which is also the button that fires the super speed-up. Small changes of the
/// fill show at once; larger ones (a spent gauge draining) animate over half a second on unscaled
/// time, so the fill keeps moving while the game is paused. The two glow sprites follow the fill;
/// the lightning lights up while a press fires.
/// </summary>
public sealed class EnergySpriteManager : Behaviour, IPressHandler
{
    public const float FillSeconds = 0.5f;

    /// <summary>Fill changes up to this size are shown at once.</summary>
    public const float InstantFillChange = 0.1f;

    // A change meant as exactly 0.1 (0.5 → 0.6) comes out a little over it in floats.
    private const float FillTolerance = 1e-5f;

    public Sprite? energySprite;
    public Sprite? energyGlowOutSprite;
    public Sprite? energyGlowInSprite;
    public Sprite? energyLightningSprite;
    public EnergyUseCallback? energyUseCallback;
    public CharacterContainer? charContainer;
    public Color pressedColor = new(4f / 255f, 191f / 255f, 1f, 1f);
    public Color unPressedColor = Color.White;

    /// <summary>The drain now running, if any.</summary>
    public ValueTween<float>? energyBarTweener;

    private ValueTween<float>? fillTween;

    private bool canClick = true;
    private Action? copyFill;
    private Func<float>? getFill;
    private Action<float>? setFill;

    /// <summary>Whether a press may fire the super speed-up (the tutorial holds it off for a while).</summary>
    public bool CanClick
    {
        get => canClick;
        set => canClick = value;
    }

    public void OnPress(bool pressed)
    {
        if (pressed && charContainer is not null && charContainer.scoreCtrl.EnergyEnough())
        {
            if (!canClick || energyUseCallback is null)
            {
                return;
            }

            energyUseCallback();
            Tint(pressedColor);
            return;
        }

        Tint(unPressedColor);
    }

    public void SetEnergy(float energy, float maxEnergy)
    {
        var gauge = energySprite;
        if (gauge is null)
        {
            return;
        }

        // The stunt steps call this every physics step: nothing here allocates, a drain included.
        // The fill stops at full: a stunt on a full gauge asks for more, which the fill cannot show,
        // and would otherwise start a new drain towards it every step.
        var target = maxEnergy > 0f ? Math.Clamp(energy / maxEnergy, 0f, 1f) : 0f;
        // Any running drain stops first, or it would overwrite the new value when it ends.
        energyBarTweener?.Kill();
        energyBarTweener = null;
        if (MathF.Abs(gauge.FillAmount - target) <= InstantFillChange + FillTolerance)
        {
            SetFill(target);
            return;
        }

        energyBarTweener = FillTween().Restart(target, FillSeconds);
    }

    public void ResetEnergySprites() => SetFill(0f);

    protected override void Awake()
    {
        energySprite ??= GetComponent<Sprite>();
        energyGlowOutSprite ??= Child("sptGlowOut");
        energyGlowInSprite ??= Child("sptGlowIn");
        energyLightningSprite ??= Child("sptLightning");
        ResetEnergySprites();
        FillTween();
    }

    protected override void Start() =>
        charContainer = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);

    // One fill tween for the gauge's life, made with the gauge and run again for each drain, so
    // energy changes mid-race allocate nothing; it waits killed until the first drain.
    private ValueTween<float> FillTween()
    {
        if (fillTween is not null)
        {
            return fillTween;
        }

        copyFill ??= CopyFillToGlows;
        getFill ??= () => energySprite?.FillAmount ?? 0f;
        setFill ??= f =>
        {
            if (energySprite is not null)
            {
                energySprite.FillAmount = f;
            }
        };
        fillTween = Runtime.Tweens.To(getFill, setFill, 0f, FillSeconds).SetUpdate(true).OnUpdate(copyFill).SetOwner(this);
        fillTween.Kill();
        return fillTween;
    }

    private void SetFill(float fill)
    {
        if (energySprite is not null)
        {
            energySprite.FillAmount = fill;
        }

        CopyFillToGlows();
    }

    private void CopyFillToGlows()
    {
        var fill = energySprite?.FillAmount ?? 0f;
        if (energyGlowOutSprite is not null)
        {
            energyGlowOutSprite.FillAmount = fill;
        }

        if (energyGlowInSprite is not null)
        {
            energyGlowInSprite.FillAmount = fill;
        }
    }

    private void Tint(Color color)
    {
        if (energyLightningSprite is not null)
        {
            energyLightningSprite.Color = color;
        }
    }

    private Sprite? Child(string name) => Transform.Find(name)?.GameObject.GetComponent<Sprite>();
}
