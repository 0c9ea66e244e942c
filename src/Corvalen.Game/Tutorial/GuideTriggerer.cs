using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// A trigger volume of the tutorial track: the player's racer entering it brings up the waiting
/// guide, once. A racer that got past it without going through (flown wide of the piste, or set
/// back on the route beyond it) brings the guide up too, as soon as it has passed the first route
/// point beyond the volume: a guide the track waits for must always come.
/// </summary>
public sealed class GuideTriggerer : Behaviour
{
    public GuideManager? guideMngr;
    public bool triggered;

    private PlayerNavi? navi;
    private int pointBeyond = -1;

    /// <summary>Index of the player's first route point beyond this volume; −1 when the race has no route.</summary>
    public int PointBeyond => pointBeyond;

    protected override void Start()
    {
        guideMngr = GuideManager.Instance;
        navi = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName)?.playerNavi;
        var route = MainSceneContainer.Instance.racetrackManager?.PlayerTrackPointGroups is { Count: > 0 } groups ? groups[0] : null;
        if (route is not { Count: > 1 })
        {
            return;
        }

        var cursor = new RouteCursor(route);
        var along = cursor.Locate(Transform.Position).Along;
        pointBeyond = route.Count - 1;
        for (var i = 0; i < route.Count; i++)
        {
            if (cursor.AlongAt(i) > along)
            {
                pointBeyond = i;
                break;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!triggered && pointBeyond >= 0 && navi is { IsDestroyed: false } && navi.Route.Index > pointBeyond)
        {
            Fire();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!triggered && other.Transform.Root.GameObject.Name == MainSceneContainer.PlayerName)
        {
            Fire();
        }
    }

    private void Fire()
    {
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
