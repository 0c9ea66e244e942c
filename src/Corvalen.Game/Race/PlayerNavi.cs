using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.UI;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Presentation;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// Follows the player's racer along the player's track points: which point it heads for and how
/// far it is from passing it (the live rank compares these), and whether it goes the wrong way,
/// which shows the HUD's warning and slows the racer once two checks in a row agree.
/// </summary>
public sealed class PlayerNavi : Behaviour
{
    public const string IsWrongWayName = nameof(IsWrongWay);
    public const string WrongWaySpriteName = "wrongway";

    /// <summary>Seconds from switching the check on to its first run, and between runs.</summary>
    public const float CheckDelay = 1f;
    public const float CheckInterval = 0.2f;

    /// <summary>Consecutive wrong-way checks before the warning shows.</summary>
    public const int WarnAfterChecks = 2;

    public CharacterContainer? charContainer;

    public List<List<Vector3>> trackPointGroups = [];

    public List<Vector3> trackPoints = [];

    /// <summary>The racer's target along <see cref="trackPoints"/>.</summary>
    public RouteCursor Route { get; private set; } = new([]);

    public bool isFinished;

    public float wrongWayAngle = 150f;

    public float angle;

    public bool isWrongWay;

    public int wrongWayCount;

    /// <summary>Heading error (degrees) → speed factor: full speed up to 50°, a tenth from 135°.</summary>
    public Curve debuffCurve = new();

    public Widget? wrongWaySprite;

    private Action? isWrongWayCall;

    /// <summary>Aims at the first point; the first physics step moves the target on to the second.</summary>
    public void Init()
    {
        isFinished = false;
        if (Route.Points != trackPoints)
        {
            Route = new RouteCursor(trackPoints);
        }

        Route.Aim(Transform.Position);
    }

    /// <summary>Switches the repeating wrong-way check on (one more schedule) or off (all of them, warning and slowdown cleared).</summary>
    public void SetCheckWrongWay(bool checkOrNot)
    {
        if (checkOrNot)
        {
            isWrongWayCall ??= IsWrongWay;
            InvokeRepeating(IsWrongWayName, isWrongWayCall, CheckDelay, CheckInterval);
            return;
        }

        CancelInvoke(IsWrongWayName);
        wrongWayCount = 0;
        ShowWarning(false);
        if (charContainer?.charCtrl is { } motion)
        {
            motion.isWrongWay = false;
            motion.speedDebuffCoefficient = 1f;
        }
    }

    /// <summary>Moves the player to the alternative route at the same index (the routes are aligned up to the switch).</summary>
    public void SwitchTrackPoints()
    {
        // A switch volume placed where the routes are not aligned: stay on the route followed now.
        if (trackPointGroups.Count < 2 || Route.Index < 1 || Route.Index >= trackPointGroups[1].Count)
        {
            return;
        }

        var index = Route.Index;
        trackPoints = trackPointGroups[1];
        Route = new RouteCursor(trackPoints);
        Route.Resume(index);
    }

    /// <summary>One wrong-way check: on the ground it measures the heading error; in the air it keeps the last result.</summary>
    public void IsWrongWay()
    {
        if (isFinished || charContainer is null)
        {
            return;
        }

        var motion = charContainer.charCtrl;
        if (charContainer.CurrMainState == CharacterContainer.MainState.OnGround)
        {
            var forward = VectorEx.ProjectOnPlane(Transform.Forward, Vector3.UnitY);
            var toTarget = VectorEx.ProjectOnPlane(Route.Target - Transform.Position, Vector3.UnitY);
            angle = VectorEx.Angle(forward, toTarget);
            if (motion is not null)
            {
                motion.speedDebuffCoefficient = debuffCurve.Evaluate(angle);
            }

            isWrongWay = angle > wrongWayAngle;
        }

        if (isWrongWay)
        {
            wrongWayCount++;
            if (wrongWayCount >= WarnAfterChecks)
            {
                ShowWarning(true);
                if (motion is not null)
                {
                    motion.isWrongWay = true;
                }
            }
        }
        else
        {
            wrongWayCount = 0;
            ShowWarning(false);
            if (motion is not null)
            {
                motion.isWrongWay = false;
            }
        }
    }

    protected override void Start()
    {
        charContainer ??= GetComponent<CharacterContainer>();
        var track = MainSceneContainer.Instance.racetrackManager ?? Runtime.FindObjectOfType<RaceTrackManager>();
        trackPointGroups = track?.PlayerTrackPointGroups ?? [];
        trackPoints = trackPointGroups.Count > 0 ? trackPointGroups[0] : [];
        if (trackPoints.Count < 3)
        {
            return;
        }

        SetCheckWrongWay(true);
        Init();
        debuffCurve = new Curve(new CurveKey(50f, 1f), new CurveKey(135f, 0.1f));
        wrongWaySprite ??= UIController.Instance.Transform.Find(WrongWaySpriteName)?.GameObject.GetComponent<Widget>();
    }

    protected override void FixedUpdate()
    {
        if (trackPoints.Count == 0)
        {
            return;
        }

        Route.Advance(Transform.Position);
        isFinished |= Route.Finished;
    }

    private void ShowWarning(bool show) => wrongWaySprite?.GameObject.SetActive(show);
}
