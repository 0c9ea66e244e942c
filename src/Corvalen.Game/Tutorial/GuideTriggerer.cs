using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tutorial;

/// <summary>A trigger volume of the tutorial track: the player's racer entering it brings up the waiting guide, once.</summary>
public sealed class GuideTriggerer : Behaviour
{
    public GuideManager? guideMngr;
    public bool triggered;

    protected override void Start() => guideMngr = GuideManager.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || other.Transform.Root.GameObject.Name != MainSceneContainer.PlayerName)
        {
            return;
        }

        // A manager made after this volume first woke still counts.
        guideMngr ??= GuideManager.Instance;
        if (guideMngr is null)
        {
            return;
        }

        triggered = true;
        guideMngr.TriggerGuideAtFrameEnd();
    }
}
