using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Tutorial;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Input;

/// <summary>
/// Plays the player's racer the way a good rider at the controls would, through the same joystick
/// and buttons a finger uses. It reads the course at the start (<see cref="AutoCourse"/>), rides
/// the middle of the player's route bent toward the pickups ahead (<see cref="AutoLine"/>), lines
/// up each ramp so that the flight lands back on the route (<see cref="AutoJump"/>), spins and grabs
/// in the air (<see cref="AutoStunts"/>), flies its glider over
/// the gaps (<see cref="AutoGlide"/>) and spends a full energy gauge on a straight.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>The track object whose player route is followed.</summary>
    public Transform? track;

    /// <summary>Seconds of travel the aim point lies ahead, so faster running looks further down the run.</summary>
    public float aimSeconds = 0.55f;

    /// <summary>The nearest and furthest the aim point may lie, in units.</summary>
    public float minAim = 12f;
    public float maxAim = 28f;

    /// <summary>How hard the stick is pushed (share of its radius).</summary>
    public float push = 1f;

    /// <summary>Below this stick angle the run ahead counts as straight enough for the super speed-up.</summary>
    public float straightAngle = 12f;

    /// <summary>Under the glider: the heading error below which it flies straight, and the stick it turns with.</summary>
    public float glideHeadingTolerance = 3f;
    public float glideTurnAngle = 60f;

    /// <summary>Seconds ahead the way across the piste is foreseen, and how near its edge that may come.</summary>
    public float edgeLookSeconds = 0.35f;
    public float edgeMargin = 2f;

    /// <summary>How far down the route the glider is pointed.</summary>
    public float glideAim = 45f;

    private EnergySpriteManager? gauge;
    private TouchJoystick? joystick;
    private SkillInputManager? buttons;
    private RouteSteering? route;
    private AutoCourse? course;
    private bool steering;

    /// <summary>The stick angle of the last step (degrees, 0 ahead, positive left).</summary>
    public float LastAngle { get; private set; }

    /// <summary>How the ramps are taken.</summary>
    public AutoJump Jumps { get; } = new();

    /// <summary>The stick pulled straight back brakes.</summary>
    public const float BrakeAngle = 180f;

    /// <summary>Physics steps the autoplay braked to shed speed.</summary>
    public int Braking { get; private set; }

    /// <summary>Super speed-ups the autoplay has fired.</summary>
    public int EnergyUses { get; private set; }

    /// <summary>The stunts of the autoplay.</summary>
    public AutoStunts Stunts { get; } = new();

    /// <summary>The glides of the autoplay.</summary>
    public AutoGlide Glide { get; } = new();

    /// <summary>The line ridden toward the pickups.</summary>
    public AutoLine Line { get; } = new();

    /// <summary>How fast the run is taken.</summary>
    public AutoSpeed Speed { get; } = new();

    /// <summary>Touches the tutorial's guides, which hold the game still until touched.</summary>
    public GuideAutoTouch Guides { get; } = new();

    /// <summary>The racer's place on the route, once the race is under way.</summary>
    public RouteCursor? Place => route?.Cursor;

    /// <summary>What was read off the course.</summary>
    public AutoCourse? Course => course;

    /// <summary>The joystick axis for a stick angle (0 ahead, positive left), at full push.</summary>
    public static Vector2 AxisOf(float angle)
    {
        var r = angle * MathEx.Deg2Rad;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    protected override void Start()
    {
        joystick = GetComponentInChildren<TouchJoystick>(includeInactive: true);
        buttons = GetComponentInChildren<SkillInputManager>(includeInactive: true);
        var groups = TrackPointGroups.Read(track, TrackPointGroups.PlayerPointsPath);
        if (groups.Count > 0 && groups[0].Count > 1)
        {
            route = new RouteSteering(groups[0]);
        }
    }

    protected override void Update() => Guides.Step(Time);

    protected override void FixedUpdate()
    {
        var driver = MainSceneContainer.Instance;
        var player = driver.GetCharContainer(MainSceneContainer.PlayerName);
        if (!driver.isGaming || player is null || player.IsFinished || route is null || joystick is null || buttons is null)
        {
            ReleaseAll();
            return;
        }

        // The course is read once the race is under way: every pickup and the tutorial's props are placed by then.
        if (course is null)
        {
            course = AutoCourse.Survey(Runtime, route.Cursor);
            Glide.keepToGates = driver.levelInfo?.level_mode == LevelMode.Flag;
            Speed.Plan(course, route.Cursor, Jumps, AutoJump.AirGravity(player), PhysicsWorld.Of(this));
        }

        var body = player.Transform;
        var speed = player.charCtrl?.Body?.Velocity.Length() ?? 0f;
        route.lookAhead = MathEx.Clamp(speed * aimSeconds, minAim, maxAim);
        route.Cursor.Move(body.Position);
        var offset = Line.Offset(course, route.Cursor.Along, route.Cursor.Offset);
        Glide.Step(player, buttons, course, route.Cursor, Jumps.Landing, Time.FixedDeltaTime);
        if (player.glideCtrl is { IsGliding: true })
        {
            Stunts.LetGo(buttons);
            SteerGlider(body, offset);
            return;
        }

        if (Stunts.Step(player, buttons, Time.FixedDeltaTime) is { } stick)
        {
            Push(stick);
        }
        else
        {
            var heading = Jumps.Heading(player, course, route.Cursor, speed, route.LineHeading(body.Position, speed, offset));
            LastAngle = AwayFromEdge(player) ?? route.SteerToward(body.Position, body.Forward, heading);
            if (LastAngle == 0f && speed > Speed.Limit(route.Cursor.Along) && player.CurrMainState == MainState.OnGround)
            {
                // Too fast for what lies ahead and running straight anyway: a touch of the brake.
                LastAngle = BrakeAngle;
                Push(AxisOf(BrakeAngle) * push);
                Braking++;
            }
            else
            {
                Push(AxisOf(LastAngle) * push);
            }
        }

        Jumps.Step(player, buttons);
        SpendEnergy(player);
    }

    // Running onto the berm at speed throws the board into the air off the piste: headed for an
    // edge that it would reach within a moment, the stick goes hard the other way.
    private float? AwayFromEdge(CharacterContainer player)
    {
        if (player.CurrMainState != MainState.OnGround || player.charCtrl?.Body is not { } body)
        {
            return null;
        }

        var cursor = route!.Cursor;
        var direction = cursor.DirectionAt(cursor.Along);
        var across = Vector3.Dot(body.Velocity, new Vector3(direction.Z, 0f, -direction.X));
        var soon = cursor.Offset + (across * edgeLookSeconds);
        var (left, right) = course!.EdgesAt(cursor.Along);
        return soon > right - edgeMargin && across > 0f ? route.maxAngle
            : soon < -(left - edgeMargin) && across < 0f ? -route.maxAngle
            : null;
    }

    // The glider turns slowly and only while the stick is off the middle: straight on when nearly on course.
    private void SteerGlider(Transform body, float offset)
    {
        var cursor = route!.Cursor;
        var angle = route.SteerAt(body.Position, body.Forward, cursor.PointAt(cursor.Along + glideAim, offset));
        LastAngle = MathF.Abs(route.HeadingError) < glideHeadingTolerance ? 0f : MathF.Sign(angle) * glideTurnAngle;
        if (LastAngle == 0f)
        {
            ReleaseStick();
        }
        else
        {
            Push(AxisOf(LastAngle) * push);
        }
    }

    // A full gauge is spent on a straight, as a player saves the speed-up for where it pays.
    private void SpendEnergy(CharacterContainer player)
    {
        gauge ??= GetComponentInChildren<EnergySpriteManager>(includeInactive: true);
        var score = player.scoreCtrl;
        if (gauge is null || player.CurrMainState != MainState.OnGround ||
            score.energy < score.energyLimit || MathF.Abs(LastAngle) > straightAngle)
        {
            return;
        }

        gauge.OnPress(true);
        gauge.OnPress(false);
        EnergyUses++;
    }

    private void Push(Vector2 axis)
    {
        var centre = joystick!.Transform.LocalPosition;
        var point = centre + (new Vector3(axis.X, axis.Y, 0f) * joystick.Radius);
        if (!steering)
        {
            steering = true;
            joystick.OnPress(true, point);
        }
        else
        {
            joystick.OnDrag(point);
        }
    }

    private void ReleaseStick()
    {
        if (steering && joystick is not null)
        {
            joystick.OnPress(false, joystick.Transform.LocalPosition);
        }

        steering = false;
    }

    private void ReleaseAll()
    {
        ReleaseStick();
        if (buttons is null)
        {
            return;
        }

        Jumps.Release(buttons);
        Stunts.LetGo(buttons);
        Glide.Release(buttons);
    }
}
