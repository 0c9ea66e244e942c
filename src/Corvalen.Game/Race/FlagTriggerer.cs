using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Props;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Race;

/// <summary>
/// One flag gate: the player's racer passing it scores it once; the ring turns green, its arrows
/// give way to a tick (so the change shows without colour too) and the flag waves.
/// </summary>
public sealed class FlagTriggerer : Behaviour
{
    public const string FlagAnimName = "FlagAnim";

    public int Index;

    public bool triggered;

    public FlagManager? flagManager;

    public GameObject? circle;

    public GameObject? flag;

    public Material? circleMat;

    /// <summary>A racer (or any body) whose root is <paramref name="root"/> entered the gate.</summary>
    public void Touch(GameObject root)
    {
        if (triggered || root.Name != MainSceneContainer.PlayerName)
        {
            return;
        }

        flagManager?.TriggerFlag(Index);
        triggered = true;
        if (circleMat is not null)
        {
            circleMat.Color = RingColours.Passed;
        }

        circle?.Transform.Find(GateProps.GateMarksName)?.GameObject.SetActive(false);
        circle?.Transform.Find(GateProps.PassedMarkName)?.GameObject.SetActive(true);

        flag?.GetComponent<EngineAnimation>()?.Play(FlagAnimName);
    }

    protected override void Start()
    {
        flagManager ??= Transform.Root.GameObject.GetComponent<FlagManager>();
        if (flagManager is null)
        {
            Log.Error("FlagManager not found!");
        }

        circle ??= Transform.Find(GliderTriggerer.CircleName)?.GameObject;
        flag ??= Transform.Find("flag")?.GameObject;
        var ring = circle?.GetComponent<MeshRenderer>();
        if (ring?.SharedMaterial is null)
        {
            Log.Error(RingColours.MissingMaterial);
            return;
        }

        circleMat = ring.Material;
        circleMat.Color = RingColours.Untaken;
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other.Transform.Root.GameObject);
}
