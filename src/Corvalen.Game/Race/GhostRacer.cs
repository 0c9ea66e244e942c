using Corvalen.Engine.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// The level's best run riding along: a see-through copy of the racer it was ridden with, put each
/// frame where that run was after as many physics steps as this race has taken since the start
/// signal, so it and a racer riding the same line meet exactly. It has no body and no collider:
/// nothing meets it. It shows from the start signal to the end of its run, only when the recorder
/// says the level races a ghost.
/// </summary>
public sealed partial class GhostRacer : Behaviour
{
    public RunRecorder? recorder;

    private GhostRun? run;
    private int steps;
    private bool started;

    /// <summary>Physics steps since the start signal; the pose shown is the run's sample of this index.</summary>
    public int Step => steps;

    /// <summary>The run replayed, or null when the level races no ghost.</summary>
    public GhostRun? Run => run;

    /// <summary>True while the ghost is on the course.</summary>
    public bool IsShown => model is { ActiveSelf: true };

    protected override void Start()
    {
        var driver = MainSceneContainer.Instance;
        recorder ??= driver.GetComponent<RunRecorder>();
        if (recorder is not { ShowsGhost: true, Best: { } best } || !BuildModel(best))
        {
            Enabled = false;
            return;
        }

        run = best;
    }

    protected override void FixedUpdate()
    {
        if (run is null)
        {
            return;
        }

        if (!started && !(started = MainSceneContainer.Instance.isGaming))
        {
            return;
        }

        steps++;
    }

    protected override void Update()
    {
        if (run is null || !started)
        {
            return;
        }

        if (steps >= run.Count)
        {
            // The run crossed the line: the ghost leaves the course.
            model?.SetActive(false);
            Enabled = false;
            return;
        }

        Pose(run[steps]);
    }
}
