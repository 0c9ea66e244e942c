using Corvalen.Engine.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// One racer's score and energy in its minimal form: the energy gauge that pays for the super
/// speed-up and the glider energy and glide score. Stunt scoring and the HUD updates come with
/// the full score keeper.
/// </summary>
public sealed class ScoreManager
{
    public float levelScore;
    public float energy;
    public float energyLimit = 100f;
    public float tempGlideScore;
    public float glideScorePerSec = 33f;
    public float glideEnergy;
    public float glideEnergyUseSpeed = 0.2f;

    public float LevelScore => levelScore;

    public void Init()
    {
        levelScore = 0f;
        ResetEnergy();
        glideEnergy = 0f;
        tempGlideScore = 0f;
    }

    public bool EnergyEnough() => energy > 0.01f;

    public void ResetEnergy() => energy = 0f;

    /// <summary>Seconds of super speed-up the current energy buys (a full gauge gives 5).</summary>
    public float CalcSuperSpeedUpTime() => energy / energyLimit * 5f;

    public void KeepAddingGlideScore()
    {
        var gained = glideScorePerSec * Step;
        tempGlideScore += gained;
        levelScore += gained;
    }

    public void ResetTempGlideScore() => tempGlideScore = 0f;

    public void SetFullGlideEnergy() => glideEnergy = 1f;

    public void UsingGlideEnergy() => glideEnergy -= glideEnergyUseSpeed * Step;

    public bool HasGlideEnergy() => glideEnergy > 0.01f;

    private static float Step => EngineRuntime.Current?.Time.FixedDeltaTime ?? 0.02f;
}
