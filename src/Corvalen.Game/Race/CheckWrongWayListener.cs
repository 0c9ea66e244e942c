using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// Acts on a wrong-way volume's settings when the player's racer leaves it: switches the wrong-way
/// check off, moves the player to the alternative route, switches the check on, in that order.
/// Other racers and bodies pass without effect.
/// </summary>
public sealed class CheckWrongWayListener : Behaviour
{
    public CheckWrongWayTriggerer? settings;

    public CharacterContainer? charCtnr;

    /// <summary>The player's racer left the volume.</summary>
    public void BodyLeft(GameObject body)
    {
        if (settings is null || body.Name != settings.playerName || charCtnr?.playerNavi is not { } navi)
        {
            return;
        }

        if (settings.isCancelCheckWrongWay)
        {
            navi.SetCheckWrongWay(false);
        }

        if (settings.shouldSwitchRacePoints)
        {
            navi.SwitchTrackPoints();
        }

        if (settings.shouldBeginCheckWrongWay)
        {
            navi.SetCheckWrongWay(true);
        }
    }

    protected override void Start()
    {
        settings ??= GetComponent<CheckWrongWayTriggerer>();
        if (settings is not null)
        {
            charCtnr ??= MainSceneContainer.Instance.GetCharContainer(settings.playerName);
        }
    }

    protected override void OnTriggerExit(Collider other) => BodyLeft(other.AttachedRigidbody?.GameObject ?? other.GameObject);
}
