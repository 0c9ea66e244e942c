using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Input;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>
/// Assembles a racer root as the race scenes place it: the physics body, the container, motion,
/// steering and glide controllers, the track follower, and the children the racer parts look up.
/// The container builds the character and board models onto it when it joins a scene.
/// </summary>
/// <remarks>
/// Set-up values, chosen for the feel of the run:
/// <list type="bullet">
/// <item>Body: 70 kg, rotation locked (the controller steers it), no friction on the racer's side
/// so the velocity drive alone decides the speed on snow.</item>
/// <item>Ground probes: "CharHead", "CharMid" and "CharTail" stay on the root where the board's head,
/// middle and tail rest, so a racer tipped over in a stunt still finds the snow under it; the board
/// markers "BoardHead", "BoardMid" and "BoardTail" travel with the board for the effects.</item>
/// <item>Capsule 0.3 thick on "BoardContainer" 0.1 below the root: its bottom sits at the board,
/// 0.8 under the root; the probes sit 0.3 above the board, so a racer on the snow reads a height of
/// about 0.3 (grounded below 1).</item>
/// <item>Jump: a push of 180 upward for 0.04 s (two physics steps) leaves the ground at about 7 units
/// per second; the facing correction trims some of it while the board is still within 1 of the
/// snow, so with the racers' air gravity (about −8.5) it rises some 2 units and stays up about
/// 1.2 s, enough to clear a kicker and start a stunt. One jump per second at most.</item>
/// <item>Carving: full lean turns at 50 … 80 degrees per second with a gain of 6, so the velocity
/// follows the nose firmly; a half-pushed stick turns at half rate.</item>
/// <item>Speed-up: holding ahead runs 25 % over the racer's speed; a super speed-up adds 12, a
/// booster 10.</item>
/// <item>Braking: the gain ramps to 5 over 0.5 s, which with the 3-unit error limit brakes at up to
/// 15 units per second squared and stops the racer dead once slower than 1.</item>
/// <item>The facing correction keeps its default rate: faster, it would also eat the jump's lift-off.</item>
/// </list>
/// </remarks>
public static class RacerPrefab
{
    public const string PlayerName = "Player";

    public const float BodyMass = 70f;
    public const float CapsuleRadius = 0.3f;
    public static readonly Vector3 BoardContainerPosition = new(0f, -0.1f, 0f);
    public static readonly Vector3 CameraTargetPosition = new(0f, MCharacterController.RestCameraHeight, 0f);
    public const float ProbeHeight = -0.5f;

    public static readonly Vector3 JumpAcc = new(0f, 180f, 0f);
    public const float JumpDuration = 0.04f;
    public const float JumpInterval = 1f;
    public const float SpeedUpRatio = 1.25f;
    public const float SuperSpeedUpSpeed = 12f;
    public const float BoostUpSpeed = 10f;
    public const float TurnSnappyness = 6f;
    public const float MoveForwardSnappyness = 1f;
    public const float SlowDownSnappyness = 5f;
    public const float SlowDownSnappynessTransDuration = 0.5f;
    public const float TurnAngularSpeedMax = 80f;
    public const float TurnAngularSpeedMin = 50f;
    public const float ForwardAjustStrength = 1f;
    public const float AjustPosRatio = 10f;

    /// <summary>The name of the AI racer with index <paramref name="index"/> (0 … 2).</summary>
    public static string AiName(int index) => "AiPlayer" + index;

    /// <summary>A detached racer root; add it to a scene after the race driver lists it.</summary>
    public static GameObject Build(string name, bool isAi)
    {
        var root = new GameObject(name);
        Child(root, "RollContainer", Vector3.Zero);
        var boardContainer = Child(root, "BoardContainer", BoardContainerPosition);
        var capsule = boardContainer.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Center = new Vector3(0f, 0.14f, 0f);
        capsule.Height = 1.7f;
        capsule.Friction = 0f;
        Child(root, "Glider", Vector3.Zero).SetActive(false);
        Child(root, "CameraTargetTarget", CameraTargetPosition);
        var head = Point(root, "BoardHead", CharacterContainer.BoardMarkerOffset);
        var mid = Point(root, "BoardMid", 0f);
        var tail = Point(root, "BoardTail", -CharacterContainer.BoardMarkerOffset);
        var probeHead = Point(root, "CharHead", CharacterContainer.BoardMarkerOffset);
        var probeMid = Point(root, "CharMid", 0f);
        var probeTail = Point(root, "CharTail", -CharacterContainer.BoardMarkerOffset);
        var leftHand = Child(root, "LeftHand", Vector3.Zero).Transform;
        var rightHand = Child(root, "RightHand", Vector3.Zero).Transform;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        body.FreezeRotation = true;
        body.Friction = 0f;
        // Racers reach 40 units a second and more: without sweeping they can pass through a slope face.
        body.ContinuousCollision = true;

        var motion = root.AddComponent<MCharacterController>();
        Tune(motion);
        motion.charHead = probeHead;
        motion.charMid = probeMid;
        motion.charTail = probeTail;

        var container = root.AddComponent<CharacterContainer>();
        container.isAi = isAi;
        container.charCtrl = motion;
        container.boardHead = head;
        container.boardMid = mid;
        container.boardTail = tail;
        container.leftHand = leftHand;
        container.rightHand = rightHand;
        motion.charContainer = container;

        container.inputCtrl = root.AddComponent<InputController>();
        container.glideCtrl = root.AddComponent<GlideController>();
        if (isAi)
        {
            root.AddComponent<AINavigation>();
        }
        else
        {
            root.AddComponent<PlayerNavi>();
            Presentation.CharEffectsKit.Equip(root, container);
        }

        root.SetLayerRecursively(isAi ? Layers.AI : Layers.Player);
        return root;
    }

    /// <summary>The set-up values of a racer's motion.</summary>
    public static void Tune(MCharacterController motion)
    {
        motion.jumpAcc = JumpAcc;
        motion.jumpMode = ForceMode.Acceleration;
        motion.jumpDuration = JumpDuration;
        motion.jumpInterval = JumpInterval;
        motion.speedUpRatio = SpeedUpRatio;
        motion.superSpeedUpSpeed = SuperSpeedUpSpeed;
        motion.boostUpSpeed = BoostUpSpeed;
        motion.turnSnappyness = TurnSnappyness;
        motion.moveForwardSnappyness = MoveForwardSnappyness;
        motion.slowDownSnappyness = SlowDownSnappyness;
        motion.slowDownSnappynessTransDuration = SlowDownSnappynessTransDuration;
        motion.turnAngularSpeedMax = TurnAngularSpeedMax;
        motion.turnAngularSpeedMin = TurnAngularSpeedMin;
        motion.forwardAjustStrength = ForwardAjustStrength;
        motion.ajustPosRatio = AjustPosRatio;
    }

    // A point where the board's head, middle or tail rests, 0.3 above the board.
    private static Transform Point(GameObject root, string name, float forward) =>
        Child(root, name, new Vector3(0f, ProbeHeight, forward)).Transform;

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
