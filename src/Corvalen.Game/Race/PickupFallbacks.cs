using Corvalen.Game.Audio;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Race;

/// <summary>
/// The few calls the pickups make on the HUD, the score keeper and the sound player, in a plain form
/// for as long as those types lack them. A method of the same name on the type itself takes
/// precedence over these, so the full versions replace them without a change here; delete this
/// file once they all exist.
/// </summary>
internal static class PickupFallbacks
{
    public const string GlideButtonPath = "InputUIContainer/SkillBtnContainer/BtnGlide";
    public const string JumpButtonPath = "InputUIContainer/SkillBtnContainer/BtnJump";
    public const string CatchCoinSound = "Audio/Sound/catch_coin";
    public const string CatchGliderSound = "Audio/Sound/catch_glider";

    /// <summary>Shows the glide button in place of the jump button, where the HUD has one.</summary>
    public static void ShowGlideBtn(this UIController hud)
    {
        if (hud.Transform.Find(GlideButtonPath) is not { } glide)
        {
            return;
        }

        glide.GameObject.SetActive(true);
        hud.Transform.Find(JumpButtonPath)?.GameObject.SetActive(false);
    }

    /// <summary>The gate titles belong to the stunt and gate feedback display; without one nothing shows.</summary>
    public static void ShowGateTalentSprite(this UIController hud, int score)
    {
    }

    public static void ShowGateMasterSprite(this UIController hud, int score)
    {
    }

    public static void AddLevelScore(this ScoreManager score, int points) => score.levelScore += points;

    /// <summary>A quarter of the gauge, never past its limit.</summary>
    public static void AddFlagEnergy(this ScoreManager score) =>
        score.energy = MathF.Min(score.energy + (score.energyLimit * 0.25f), score.energyLimit);

    public static void PlayCatchCoin(this AudioManager audio) => audio.PlaySound(CatchCoinSound, false, true);

    public static void PlayCatchGlider(this AudioManager audio) => audio.PlaySound(CatchGliderSound, false, true);
}
