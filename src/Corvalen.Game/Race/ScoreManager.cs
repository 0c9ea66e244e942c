using Corvalen.Engine.Core;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Race;

/// <summary>
/// One racer's numbers in a race: the level score, the stunt in progress as a temporary score and
/// energy (committed on a clean landing), the energy gauge that pays for the super speed-up, and
/// the glide score and glider energy. Every change is shown on the race HUD at once.
/// </summary>
public sealed class ScoreManager
{
    /// <summary>Temporary stunt scores at which the three stunt titles begin.</summary>
    public const float BigAirScore = 200f;
    public const float JugglerScore = 500f;
    public const float CorvalenScore = 1000f;

    /// <summary>Glide scores at which the two glide titles begin.</summary>
    public const float GlideTalentScore = 100f;
    public const float GlideMasterScore = 1000f;

    /// <summary>Smallest change of a temporary value that is worth showing.</summary>
    public const float ChangeEpsilon = 0.01f;

    /// <summary>Energy and glider energy above this count as "some left".</summary>
    public const float EnoughEpsilon = 0.01f;

    /// <summary>Seconds of super speed-up a full gauge buys.</summary>
    public const float FullSuperSpeedUpSeconds = 5f;

    public float levelScore;
    public float tempScore;
    public float scorePerSec = 100f;
    public float energy;
    public float tempEnergy;
    public float energyPerSec = 10f;
    public float energyLimit = 100f;
    public float tempGlideScore;
    public float glideScorePerSec = 33f;
    public float glideEnergy;
    public float glideEnergyUseSpeed = 0.2f;

    /// <summary>Where the numbers are shown; the scene's HUD when not set.</summary>
    public IScoreDisplay? display;

    public float LevelScore => levelScore;

    private IScoreDisplay Hud => display ?? UIController.Instance;

    private static float Step => EngineRuntime.Current?.Time.FixedDeltaTime ?? 0.02f;

    public void Init()
    {
        ResetLevelScore();
        ResetTempScore();
        ResetEnergy();
        ResetTempEnergy();
        ResetGlideEnergy();
    }

    public void ResetLevelScore()
    {
        levelScore = 0f;
        Hud.UpdateLevelScore(0);
    }

    public void ResetTempScore()
    {
        tempScore = 0f;
        Hud.UpdateTempScore(0);
    }

    public void ResetEnergy()
    {
        energy = 0f;
        var hud = Hud;
        hud.UpdateEnergy(0f, energyLimit);
        hud.CanEnableAwesomeBtn = false;
    }

    public void ResetTempEnergy()
    {
        tempEnergy = 0f;
        Hud.UpdateEnergy(energy, energyLimit);
    }

    public void ResetGlideEnergy()
    {
        glideEnergy = 0f;
        Hud.UpdateGlideEnergy(0f);
    }

    /// <summary>The stunt in progress scores by its total time in grabs and rolls; long stunts earn a title.</summary>
    public void SetTempScore(float stuntDuration, float rollDuration)
    {
        if (stuntDuration < 0f && rollDuration < 0f)
        {
            return;
        }

        var s = (stuntDuration + rollDuration) * scorePerSec;
        if (MathF.Abs(s - tempScore) <= ChangeEpsilon)
        {
            return;
        }

        var hud = Hud;
        hud.UpdateTempScore(Rounded(s));
        tempScore = s;
        var whole = (int)s;
        if (s >= CorvalenScore)
        {
            hud.ShowCorvalenSprite(whole);
        }
        else if (s >= JugglerScore)
        {
            hud.ShowJugglerSprite(whole);
        }
        else if (s >= BigAirScore)
        {
            hud.ShowBigAirSprite(whole);
        }
    }

    /// <summary>The stunt's energy grows with it; the gauge may show past its limit until the commit.</summary>
    public void SetTempEnergy(float stuntDuration, float rollDuration)
    {
        if (stuntDuration < 0f && rollDuration < 0f)
        {
            return;
        }

        var e = (stuntDuration + rollDuration) * energyPerSec;
        if (MathF.Abs(e - tempEnergy) > ChangeEpsilon)
        {
            Hud.UpdateEnergy(energy + e, energyLimit);
            tempEnergy = e;
        }
    }

    public void UpdateLevelScore()
    {
        levelScore += tempScore;
        Hud.UpdateLevelScore(Rounded(levelScore));
        ResetTempScore();
    }

    /// <summary>Commits the temporary energy, capped at the limit; a full gauge lets the super speed-up button light up.</summary>
    public void UpdateEnergy()
    {
        energy += tempEnergy;
        var hud = Hud;
        if (energy >= energyLimit)
        {
            energy = energyLimit;
            hud.CanEnableAwesomeBtn = true;
        }

        hud.UpdateEnergy(energy, energyLimit);
        ResetTempEnergy();
    }

    public void AddLevelScore(int score)
    {
        levelScore += score;
        Hud.UpdateLevelScore(Rounded(levelScore));
    }

    public void AddFlagEnergy()
    {
        energy += energyLimit * 0.25f;
        UpdateEnergy();
    }

    public void SetHalfEnergy()
    {
        energy = energyLimit * 0.5f;
        UpdateEnergy();
    }

    public bool EnergyEnough() => energy > EnoughEpsilon;

    /// <summary>Seconds of super speed-up the current energy buys; read it before the gauge is emptied.</summary>
    public float CalcSuperSpeedUpTime() => energy / energyLimit * FullSuperSpeedUpSeconds;

    /// <summary>One physics step of gliding: the glide score goes straight into the level score.</summary>
    public void KeepAddingGlideScore()
    {
        var gained = glideScorePerSec * Step;
        tempGlideScore += gained;
        levelScore += gained;
        var hud = Hud;
        hud.UpdateLevelScore(levelScore <= 0f ? 0u : (uint)levelScore);
        if (tempGlideScore >= GlideMasterScore)
        {
            hud.ShowGlideMasterSprite((int)tempGlideScore);
        }
        else if (tempGlideScore >= GlideTalentScore)
        {
            hud.ShowGlideTalentSprite((int)tempGlideScore);
        }
    }

    public void ResetTempGlideScore()
    {
        tempGlideScore = 0f;
        Hud.HideGlideSprite();
    }

    public void SetFullGlideEnergy()
    {
        glideEnergy = 1f;
        Hud.UpdateGlideEnergy(1f);
    }

    /// <summary>One physics step of climbing; an empty glider takes the glide button away.</summary>
    public void UsingGlideEnergy()
    {
        glideEnergy -= glideEnergyUseSpeed * Step;
        var hud = Hud;
        hud.UpdateGlideEnergy(glideEnergy);
        if (glideEnergy <= EnoughEpsilon)
        {
            hud.HideGlideBtn();
        }
    }

    public bool HasGlideEnergy() => glideEnergy > EnoughEpsilon;

    // Halves go to the even neighbour; a negative score (never expected) shows as 0.
    private static uint Rounded(float value) =>
        value <= 0f ? 0u : (uint)MathF.Round(value, MidpointRounding.ToEven);
}
