using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Race;

/// <summary>
/// A set of flag gates "Flag1" … "FlagN": each gate passed counts towards the Flag objective and, like
/// a stunt, earns score and energy; a run of consecutive gates earns more, and a run through every
/// gate earns the gate-master title.
/// </summary>
public sealed class FlagManager : Behaviour
{
    public const string FlagPrefix = "Flag";
    public const string ParticlePath = "circle/particle";

    /// <summary>Score of a gate: a base plus this much per gate of the run, more for a perfect run.</summary>
    public const int ScorePerRunGate = 50;
    public const int GateScore = 50;
    public const int PerfectRunScore = 100;

    public List<FlagTriggerer> flags = [];

    public int prevFlagIdx;

    public int continuousFlagCnt;

    public UIController? uiCtrl;

    public ScoreManager? scoreCtrl;

    /// <summary>Numbers the gates from their names; on the weakest devices drops their sparkles.</summary>
    public void InitFlags()
    {
        if (flags.Count == 0)
        {
            GameObject.GetComponentsInChildren(flags, includeInactive: true);
        }

        var worst = PerformManager.IsWorstPerform();
        foreach (var flag in flags)
        {
            var name = flag.GameObject.Name;
            if (name.StartsWith(FlagPrefix, StringComparison.Ordinal) &&
                int.TryParse(name.AsSpan(FlagPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                flag.Index = index;
            }
            else
            {
                Log.Error($"FlagManager: the gate '{name}' is not named {FlagPrefix} and a number; it keeps number {flag.Index}.");
            }

            if (worst && flag.Transform.Find(ParticlePath) is { } particle)
            {
                GameObject.Destroy(particle.GameObject);
            }
        }
    }

    /// <summary>The gate numbered <paramref name="index"/> was passed.</summary>
    public void TriggerFlag(int index)
    {
        continuousFlagCnt = index - prevFlagIdx == 1 ? continuousFlagCnt + 1 : 1;
        prevFlagIdx = index;
        Evaluate();
        MainSceneContainer.Instance.PlayerFlagNum++;
    }

    /// <summary>True when the gate just passed is the last one and the run reaches back past the first.</summary>
    public bool IsCorvalen() => !HasGate(prevFlagIdx + 1) && !HasGate(prevFlagIdx - continuousFlagCnt);

    /// <summary>Scores the gate just passed, shows its title and adds a quarter gauge of energy.</summary>
    public void Evaluate()
    {
        var c = continuousFlagCnt;
        int score;
        if (IsCorvalen())
        {
            score = (c * ScorePerRunGate) + PerfectRunScore;
            uiCtrl?.ShowGateMasterSprite(score);
        }
        else
        {
            score = (c * ScorePerRunGate) + GateScore;
            uiCtrl?.ShowGateTalentSprite(score);
        }

        scoreCtrl?.AddLevelScore(score);
        scoreCtrl?.AddFlagEnergy();
    }

    protected override void Start()
    {
        InitFlags();
        uiCtrl ??= UIController.Instance;
        scoreCtrl ??= MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName)?.scoreCtrl;
    }

    private bool HasGate(int index)
    {
        foreach (var flag in flags)
        {
            if (flag.Index == index)
            {
                return true;
            }
        }

        return false;
    }
}
