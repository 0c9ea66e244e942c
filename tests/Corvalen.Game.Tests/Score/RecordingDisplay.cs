/*
 * Implements the score display as plain storage, so score tests can read back what ScoreManager
 * sent without a real HUD. Number updates overwrite the previous value, while titles are appended
 * to one list, so tests can check their order and repetition. Nothing is filtered or calculated
 * here.
 */
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Score;

/// <summary>Records what the score keeper shows, in order, as short lines such as "BigAir 250".</summary>
internal sealed class RecordingDisplay : IScoreDisplay
{
    /// <summary>
    /// Hiding the glide title adds "HideGlide" to the same list, which shows whether it came after
    /// the last title.
    /// </summary>
    public List<string> Titles { get; } = [];

    public uint LevelScore { get; private set; }

    public uint TempScore { get; private set; }

    public (float Energy, float Max) Energy { get; private set; }

    public float GlideEnergy { get; private set; }

    /// <summary>
    /// Counts calls rather than keeping a flag, so a test can tell "not yet" from "at least once".
    /// </summary>
    public int GlideButtonHides { get; private set; }

    public bool CanEnableAwesomeBtn { get; set; }

    public void UpdateLevelScore(uint score) => LevelScore = score;

    public void UpdateTempScore(uint score) => TempScore = score;

    public void UpdateEnergy(float energy, float maxEnergy) => Energy = (energy, maxEnergy);

    public void UpdateGlideEnergy(float val) => GlideEnergy = val;

    public void HideGlideBtn() => GlideButtonHides++;

    public void ShowBigAirSprite(int score) => Titles.Add($"BigAir {score}");

    public void ShowJugglerSprite(int score) => Titles.Add($"Juggler {score}");

    public void ShowCorvalenSprite(int score) => Titles.Add($"Corvalen {score}");

    public void ShowGlideTalentSprite(int score) => Titles.Add($"GlideTalent {score}");

    public void ShowGlideMasterSprite(int score) => Titles.Add($"GlideMaster {score}");

    public void HideGlideSprite() => Titles.Add("HideGlide");
}
