using System.Globalization;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

public sealed partial class UIController
{
    private uint shownLevelScore = uint.MaxValue;

    public void UpdateLevelScore(uint score)
    {
        // The glide score changes the level score every step; the text is rebuilt only when it shows a new number.
        if (levelScoreLabel is null || score == shownLevelScore)
        {
            return;
        }

        shownLevelScore = score;
        levelScoreLabel.Text = HudTexts.Count(score);
    }

    /// <summary>Accepted from the score keeper; the stunt's number is shown by the title display instead.</summary>
    public void UpdateTempScore(uint score)
    {
    }

    public void UpdateEnergy(float energy, float maxEnergy) => energySpriteManager?.SetEnergy(energy, maxEnergy);

    /// <summary>A glider was picked up: the glide button takes the jump button's place and the glide bar shows.</summary>
    public void ShowGlideBtn()
    {
        if (glideButton is null)
        {
            ResolveGlideButtons();
        }

        if (glideButton is not null)
        {
            glideButton.SetActive(true);
            jumpButton?.SetActive(false);
        }

        ResolveGlideBar();
        glideEnergySprite?.GameObject.SetActive(true);
    }

    /// <summary>The glider is spent: the jump button is back (hiding the glide button releases the climb).</summary>
    public void HideGlideBtn()
    {
        if (glideButton is null)
        {
            ResolveGlideButtons();
        }

        glideButton?.SetActive(false);
        jumpButton?.SetActive(true);
        glideEnergySprite?.GameObject.SetActive(false);
    }

    public void UpdateGlideEnergy(float val)
    {
        ResolveGlideBar();
        if (glideEnergySprite is not null)
        {
            glideEnergySprite.FillAmount = val;
        }
    }

    public void ShowBigAirSprite(int score) => skillLevelManager?.ShowBigAirSprite(score);

    public void ShowJugglerSprite(int score) => skillLevelManager?.ShowJugglerSprite(score);

    public void ShowCorvalenSprite(int score) => skillLevelManager?.ShowCorvalenSprite(score);

    public void ShowGateTalentSprite(int score) => skillLevelManager?.ShowGateTalentSprite(score);

    public void ShowGateMasterSprite(int score) => skillLevelManager?.ShowGateMasterSprite(score);

    public void ShowGlideTalentSprite(int score) => skillLevelManager?.ShowGlideTalentSprite(score);

    public void ShowGlideMasterSprite(int score) => skillLevelManager?.ShowGlideMasterSprite(score);

    public void HideGlideSprite() => skillLevelManager?.HideGlideSprite();

    public void ShowPitySprite() => skillLevelManager?.ShowPitySprite();

    public void ShowPerfectSprite() => skillLevelManager?.ShowPerfectSprite();

    private void ResolveGlideButtons()
    {
        glideButton = Transform.Find(GlideButtonPath)?.GameObject;
        jumpButton ??= Transform.Find(JumpButtonPath)?.GameObject;
    }

    private void ResolveGlideBar() =>
        glideEnergySprite ??= Transform.Find(GlideEnergyPath)?.GameObject.GetComponent<Sprite>();
}
