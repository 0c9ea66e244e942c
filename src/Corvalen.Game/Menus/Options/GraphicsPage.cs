/*
 * Shows the stored graphics options on their controls and writes the player's changes back to
 * them. Enabling the page fills the controls first and then subscribes to them; disabling takes
 * the handlers off again. A change of vertical sync, frame cap or render scale goes through
 * Stored, which saves, applies and redraws, while a tier change is only saved. The steppers report
 * an index, so the name arrays here and the value arrays in OptionsData have to agree in order.
 */
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.Options;

/// <summary>
/// The graphics page of the options: vertical sync, a frame-rate cap, the render scale of the 3D
/// view (50 … 100 %) and the device tier, automatic or chosen by hand. The first three act at
/// once; the tier is decided at start-up, so a new choice takes effect at the next start.
/// </summary>
public sealed class GraphicsPage : Behaviour
{
    public const string NextStartNote = "The tier takes effect the next time the game starts.";

    /// <summary>
    /// Matches OptionsData.FrameRateCaps entry by entry: OnCap uses the stepper's index into these
    /// names to pick the value there. A name without a value at its index would make that lookup
    /// throw.
    /// </summary>
    private static readonly string[] CapNames = ["30", "60", "120", "NONE"];
    private static readonly string[] TierNames = ["AUTO", "LOW", "UNDER-MIDDLE", "MIDDLE", "HIGH"];

    private readonly ButtonHooks hooks = new();
    private Action<int>? onCap;
    private Action<int>? onTier;
    private Action<float>? onScale;

    public Button? vsyncButton;
    public OptionStepper? frameRateStepper;
    public Slider? renderScaleSlider;
    public Label? renderScaleLabel;
    public OptionStepper? tierStepper;
    public Label? tierNote;

    private static OptionsData Options => GameData.Instance.optionsData;

    public void OnVSync()
    {
        AudioManager.Instance.PlayBtnSound();
        Options.vsync = !Options.vsync;
        Stored();
    }

    protected override void OnEnable()
    {
        hooks.Add(vsyncButton, OnVSync);
        var options = Options;
        // IndexOf gives -1 for a stored value that is not in the list; Max turns that into the
        // first choice. The stored value itself stays until the player steps, because Set does not
        // raise Changed.
        frameRateStepper?.Set(CapNames, Math.Max(0, Array.IndexOf(OptionsData.FrameRateCaps, options.frameRateCap)));
        tierStepper?.Set(TierNames, Math.Max(0, Array.IndexOf(OptionsData.ChoosableTiers, options.deviceTier)));
        if (frameRateStepper is not null)
        {
            frameRateStepper.Changed += onCap ??= OnCap;
        }

        if (tierStepper is not null)
        {
            tierStepper.Changed += onTier ??= OnTier;
        }

        if (renderScaleSlider is not null)
        {
            // Maps the percentage to the slider's 0 to 1; the float cast prevents an integer
            // division. With limits of 50 and 100, a stored 75 gives 25 / 50 = 0.5.
            renderScaleSlider.Set((options.renderScale - OptionsData.MinRenderScale) / (float)(OptionsData.MaxRenderScale - OptionsData.MinRenderScale), notify: false);
            renderScaleSlider.ValueChanged += onScale ??= OnScale;
        }

        if (tierNote is not null)
        {
            tierNote.Text = "";
        }

        Show();
    }

    protected override void OnDisable()
    {
        hooks.Clear();
        if (frameRateStepper is not null && onCap is not null)
        {
            frameRateStepper.Changed -= onCap;
        }

        if (tierStepper is not null && onTier is not null)
        {
            tierStepper.Changed -= onTier;
        }

        if (renderScaleSlider is not null && onScale is not null)
        {
            renderScaleSlider.ValueChanged -= onScale;
        }
    }

    private void OnCap(int index)
    {
        Options.frameRateCap = OptionsData.FrameRateCaps[index];
        Stored();
    }

    private void OnTier(int index)
    {
        Options.deviceTier = OptionsData.ChoosableTiers[index];
        GameOptions.Save();
        if (tierNote is not null)
        {
            tierNote.Text = NextStartNote;
        }
    }

    private void OnScale(float v)
    {
        var span = OptionsData.MaxRenderScale - OptionsData.MinRenderScale;
        // Rounds to whole percent, with halves going to the even number: for limits of 50 and 100,
        // v = 0.25 gives 12.5, which becomes 12 and stores 62.
        Options.renderScale = OptionsData.MinRenderScale + (int)MathF.Round(v * span);
        Stored();
    }

    private void Stored()
    {
        GameOptions.Save();
        GameOptions.Apply(Runtime);
        Show();
    }

    private void Show()
    {
        var options = Options;
        SettingSwitches.Look(vsyncButton, options.vsync);
        if (renderScaleLabel is not null)
        {
            renderScaleLabel.Text = options.renderScale.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
