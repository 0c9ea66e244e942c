using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Input;

/// <summary>
/// Plays the player's racer the way a person at the controls would: it pushes the on-screen
/// joystick toward a spot down the player's route, holds the jump button when the board runs onto
/// a ramp and lets go at the lip; in the air it spins and holds a stunt button, and it holds the
/// glide button while a glider is out (<see cref="AutoStunts"/>). Everything goes through the same
/// widgets a finger uses.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>The track object whose player route is followed.</summary>
    public Transform? track;

    /// <summary>How far ahead of the board the ramp's lip is looked for.</summary>
    public float lipLookAhead = 1.2f;

    /// <summary>How far below the probe points the ground is looked for.</summary>
    public float groundProbe = 3f;

    /// <summary>Seconds of travel the aim point lies ahead, so faster running looks further down the run.</summary>
    public float aimSeconds = 0.55f;

    /// <summary>The nearest and furthest the aim point may lie, in units.</summary>
    public float minAim = 12f;
    public float maxAim = 28f;

    /// <summary>How hard the stick is pushed (share of its radius).</summary>
    public float push = 1f;

    /// <summary>Below this stick angle the run ahead counts as straight enough for the super speed-up.</summary>
    public float straightAngle = 12f;

    private EnergySpriteManager? gauge;

    private TouchJoystick? joystick;
    private SkillInputManager? buttons;
    private RouteSteering? route;
    private bool steering;
    private bool jumpHeld;

    /// <summary>The stick angle of the last step (degrees, 0 ahead, positive left).</summary>
    public float LastAngle { get; private set; }

    /// <summary>Jumps the autoplay has made so far.</summary>
    public int Jumps { get; private set; }

    /// <summary>Super speed-ups the autoplay has fired.</summary>
    public int EnergyUses { get; private set; }

    /// <summary>The stunts and glides of the autoplay.</summary>
    public AutoStunts Stunts { get; } = new();

    /// <summary>Touches the tutorial's guides, which hold the game still until touched.</summary>
    public GuideAutoTouch Guides { get; } = new();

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
        if (!driver.isGaming || player is null || player.IsFinished || route is null || joystick is null)
        {
            ReleaseStick();
            return;
        }

        var body = player.Transform;
        if (buttons is not null && Stunts.Step(player, buttons, Time.FixedDeltaTime) is { } stick)
        {
            Push(stick);
        }
        else
        {
            var speed = player.charCtrl?.Body?.Velocity.Length() ?? 0f;
            route.lookAhead = MathEx.Clamp(speed * aimSeconds, minAim, maxAim);
            LastAngle = route.Steer(body.Position, body.Forward);
            Push(AxisOf(LastAngle) * push);
        }

        Jump(player);
        SpendEnergy(player);
    }

    // A full gauge is spent on a straight, as a player saves the speed-up for where it pays.
    private void SpendEnergy(CharacterContainer player)
    {
        gauge ??= GetComponentInChildren<EnergySpriteManager>(includeInactive: true);
        var score = player.scoreCtrl;
        if (gauge is null || player.CurrMainState != CharacterContainer.MainState.OnGround ||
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
        if (jumpHeld)
        {
            jumpHeld = false;
            buttons?.PressJump(false);
        }
    }

    // Crouch while the board is on a ramp, jump as its front passes the lip.
    private void Jump(CharacterContainer player)
    {
        if (buttons is null)
        {
            return;
        }

        var onGround = player.CurrMainState == CharacterContainer.MainState.OnGround;
        var position = player.Transform.Position;
        var forward = player.Transform.Forward;
        var onRamp = onGround && IsRampBelow(position);
        if (!jumpHeld && onRamp)
        {
            jumpHeld = true;
            buttons.PressJump(true);
            return;
        }

        if (jumpHeld && (!onGround || !IsRampBelow(position + (forward * lipLookAhead))))
        {
            jumpHeld = false;
            buttons.PressJump(false);
            if (onGround)
            {
                Jumps++;
            }
        }
    }

    private bool IsRampBelow(Vector3 point)
    {
        var world = PhysicsWorld.Of(GameObject.Scene!);
        var mask = LayerMask.FromLayer(Layers.Racetrack);
        return world.Raycast(point + (Vector3.UnitY * 0.5f), -Vector3.UnitY, groundProbe, mask, out var hit) &&
            hit.GameObject.CompareTag(TrackColliders.FeitaiTag);
    }
}
