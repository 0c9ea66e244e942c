using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Core;
using Corvalen.Game.Input;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// An AI racer's driver: it follows the track's AI route point by point and steers through the same
/// steering input as the player, as if it pushed the stick fully at an angle: the further its aim
/// lies off its heading the harder it steers, and the nearer the aim the gentler.
/// </summary>
public sealed class AINavigation : Behaviour
{
    /// <summary>Steering is limited to this angle either side of straight ahead.</summary>
    public const float MaxInputAngle = 90f;

    public CharacterContainer? charContainer;

    public InputController? inputCtrl;

    public List<Vector3> trackPoints = [];

    public bool UseAnotherWayIfCan;

    /// <summary>Sideways offset of the final target, by the digit that ends the racer's name.</summary>
    public float[] shiftDistArray = [0f, -4f, 4f];

    public Vector3 trackPointEnd;

    /// <summary>The racer's target along its route, whose last point is <see cref="trackPointEnd"/>.</summary>
    public RouteCursor? Route { get; private set; }

    public bool isFinished;

    /// <summary>Heading error (degrees, + clockwise) → steering angle (degrees, + left).</summary>
    public Curve angle2AngleCurve = new();

    /// <summary>Distance to the target → steering gain: none within 6 units, full (5) from 20.</summary>
    public Curve dist2AngleCurve = new();

    public Vector3 targetDir;

    public float dist;

    public float angle;

    public float inputAngle;

    /// <summary>Takes <paramref name="points"/> as the route and aims at its first point; the first update moves the target on to the second.</summary>
    public void Follow(List<Vector3> points)
    {
        trackPoints = points;
        CalcTrackPointEnd();
        Route = new RouteCursor([.. points[..^1], trackPointEnd]);
        Init();
    }

    /// <summary>Aims at the route's first point again; the first update moves the target on to the second.</summary>
    public void Init()
    {
        isFinished = false;
        Route?.Aim(Transform.Position);
    }

    /// <summary>The route's last point moved across the run by this racer's share of <see cref="shiftDistArray"/>.</summary>
    public void CalcTrackPointEnd()
    {
        var end = trackPoints[^1];
        var along = end - trackPoints[^2];
        var side = VectorEx.NormalizeSafe(Vector3.Cross(along, Vector3.UnitY));
        var name = GameObject.Name.Trim();
        var digit = name.Length > 0 && char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : -1;
        trackPointEnd = digit >= 0 && digit < shiftDistArray.Length ? end + (side * shiftDistArray[digit]) : end;
    }

    /// <summary>One update: pass the points crossed since the last one, then steer unless the race is over for this racer.</summary>
    public void AiUpdate()
    {
        if (Route is null)
        {
            return;
        }

        Route.Advance(Transform.Position);
        if (!isFinished)
        {
            ProcessMoving();
        }
    }

    /// <summary>Steers towards the current target.</summary>
    public void ProcessMoving()
    {
        if (Route is not null)
        {
            SteerAt(Route.Target);
        }
    }

    /// <summary>Steers towards <paramref name="target"/>, weaker the nearer it is; in the air the AI gives no input.</summary>
    public void SteerAt(Vector3 target)
    {
        if (charContainer is null || charContainer.CurrMainState != CharacterContainer.MainState.OnGround)
        {
            return;
        }

        targetDir = target - Transform.Position;
        dist = targetDir.Length();
        angle = MathUtil.AngleAroundAxis(Transform.Forward, targetDir, Vector3.UnitY);
        inputAngle = SteeringAngle(angle, dist);
        inputCtrl?.AiInput(inputAngle, 1f);
    }

    /// <summary>The steering angle for a heading error and a distance to the target.</summary>
    public float SteeringAngle(float headingError, float distance) =>
        MathEx.Clamp(angle2AngleCurve.Evaluate(headingError) * dist2AngleCurve.Evaluate(distance), -MaxInputAngle, MaxInputAngle);

    protected override void Awake() => BuildCurves();

    protected override void Start()
    {
        charContainer ??= GetComponent<CharacterContainer>();
        inputCtrl ??= GetComponent<InputController>();
        var groups = (MainSceneContainer.Instance.racetrackManager ?? Runtime.FindObjectOfType<RaceTrackManager>())?.AiTrackPointsGroups;
        if (groups is not { Count: > 0 })
        {
            return;
        }

        var points = UseAnotherWayIfCan && groups.Count > 1 ? groups[1] : groups[0];
        if (points.Count > 2)
        {
            Follow(points);
        }
    }

    private void BuildCurves()
    {
        angle2AngleCurve = new Curve(new CurveKey(-45f, 90f), new CurveKey(0f, 0f), new CurveKey(45f, -90f));
        dist2AngleCurve = new Curve(new CurveKey(6f, 0f), new CurveKey(20f, 5f));
    }
}
