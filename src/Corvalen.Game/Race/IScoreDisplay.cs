namespace Corvalen.Game.Race;

/// <summary>What the score keeper shows: the race HUD in a race, a recorder in tests.</summary>
public interface IScoreDisplay
{
    /// <summary>Whether the super speed-up button may light up (a full gauge).</summary>
    bool CanEnableAwesomeBtn { get; set; }

    void UpdateLevelScore(uint score);

    void UpdateTempScore(uint score);

    void UpdateEnergy(float energy, float maxEnergy);

    void UpdateGlideEnergy(float val);

    void HideGlideBtn();

    void ShowBigAirSprite(int score);

    void ShowJugglerSprite(int score);

    void ShowCorvalenSprite(int score);

    void ShowGlideTalentSprite(int score);

    void ShowGlideMasterSprite(int score);

    void HideGlideSprite();
}
