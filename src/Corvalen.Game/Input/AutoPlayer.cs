using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Input;

/// <summary>
/// Plays the player's racer the way a person at the controls would: it pushes the on-screen
/// joystick toward a spot down the player's route, holds the jump button when the board runs onto
/// a ramp and lets go at the lip. Everything goes through the same widgets a finger uses.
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

    private TouchJoystick? joystick;
    private RaceJumpButton? jumpButton;
    private RouteSteering? route;
    private bool steering;
    private bool jumpHeld;

    /// <summary>The stick angle of the last step (degrees, 0 ahead, positive left).</summary>
    public float LastAngle { get; private set; }

    /// <summary>Jumps the autoplay has made so far.</summary>
    public int Jumps { get; private set; }

    /// <summary>The joystick axis for a stick angle (0 ahead, positive left), at full push.</summary>
    public static Vector2 AxisOf(float angle)
    {
        var r = angle * MathEx.Deg2Rad;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    protected override void Start()
    {
        joystick = GetComponentInChildren<TouchJoystick>(includeInactive: true);
        jumpButton = GetComponentInChildren<RaceJumpButton>(includeInactive: true);
        var groups = TrackPointGroups.Read(track, TrackPointGroups.PlayerPointsPath);
        if (groups.Count > 0 && groups[0].Count > 1)
        {
            route = new RouteSteering(groups[0]);
        }
    }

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
        var speed = player.charCtrl?.Body?.Velocity.Length() ?? 0f;
        route.lookAhead = MathEx.Clamp(speed * aimSeconds, minAim, maxAim);
        LastAngle = route.Steer(body.Position, body.Forward);
        Steer(LastAngle);
        Jump(player);
    }

    private void Steer(float angle)
    {
        var centre = joystick!.Transform.LocalPosition;
        var axis = AxisOf(angle) * push;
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
            jumpButton?.SetPressed(false);
        }
    }

    // Crouch while the board is on a ramp, jump as its front passes the lip.
    private void Jump(CharacterContainer player)
    {
        if (jumpButton is null)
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
            jumpButton.SetPressed(true);
            return;
        }

        if (jumpHeld && (!onGround || !IsRampBelow(position + (forward * lipLookAhead))))
        {
            jumpHeld = false;
            jumpButton.SetPressed(false);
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
