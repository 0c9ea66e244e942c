/*
 * Poses the clips ridden on the snow, from the steady run to jumps, landings and falls. Most start
 * from Poses.Ride and change a few channels, so an edit to that pose reaches nearly every clip
 * here. Clips that follow one another share their boundary pose: PreJump ends in the Crouch that
 * Jump starts from, and each brake ends in the pose its hop leaves. Hop and FallOver build the
 * longer sequences, and Drafts() collects everything by name.
 */
using Corvalen.Game.Content.Rig;
using C = Corvalen.Game.Content.Rig.PoseChannel;

namespace Corvalen.Game.Content.Clips;

/// <summary>Clips on the snow: running, turns, tucks, brakes, hops, jumps, landing, falling.</summary>
public static partial class CharacterClipLibrary
{
    private static IEnumerable<ClipDraft> RidingDrafts()
    {
        var ride = Poses.Ride;
        // A slow bob: the pelvis sinks from -0.15 to -0.185 and the spine bends 3 degrees further,
        // while the arms shift to keep the balance.
        yield return Draft(ClipNames.MoveForward)
            .Key(0f, ride)
            .Key(0.5f, ride.Add(C.PelvisOffset, 0f, -0.035f, 0.01f).Add(C.Spine, 3f, 0f, 0f)
                .RightHand(ArmSpace.Chest, 0.5f, -0.1f, 0.16f).LeftHand(ArmSpace.Chest, -0.34f, -0.3f, 0.2f));

        var toe = ride.With(C.Board, 14f, 0f, 0f).With(C.PelvisOffset, 0f, -0.22f, 0.1f).With(C.Pelvis, 20f, 14f, 0f)
            .With(C.Spine, 18f, 6f, 0f).LeftHand(ArmSpace.Chest, -0.4f, -0.3f, 0.3f).RightHand(ArmSpace.Chest, 0.5f, -0.12f, 0.3f);
        // Positive board pitch is the toe edge, so the pelvis moves forward along +z to stay over
        // it. The second key deepens the pitch from 14 to 18, the same angle BrakeLeft uses.
        yield return Draft(ClipNames.TurnLeft)
            .Key(0f, toe)
            .Key(0.5f, toe.Add(C.Board, 4f, 0f, 0f).Add(C.PelvisOffset, 0f, -0.03f, 0.03f).Add(C.Spine, 4f, 0f, 0f));

        var heel = ride.With(C.Board, -14f, 0f, 0f).With(C.PelvisOffset, 0f, -0.26f, -0.12f).With(C.Pelvis, -2f, 20f, 0f)
            .With(C.Spine, 22f, 4f, 0f).LeftHand(ArmSpace.Chest, -0.34f, -0.12f, 0.38f).RightHand(ArmSpace.Chest, 0.46f, -0.02f, 0.36f);
        // The heel edge reverses the signs: board pitch goes from -14 to -18 and the pelvis sits
        // back from -0.12 to -0.15, both matching BrakeRight.
        yield return Draft(ClipNames.TurnRight)
            .Key(0f, heel)
            .Key(0.5f, heel.Add(C.Board, -4f, 0f, 0f).Add(C.PelvisOffset, 0f, -0.03f, -0.03f));

        // Pelvis, spine and upper spine bend forward 68 degrees in total, so neck and head pitch
        // back by 40 to keep the face looking down the slope. Change one side and the other has to
        // follow.
        var tuck = ride.With(C.PelvisOffset, 0f, -0.27f, 0.03f).With(C.Pelvis, 22f, 20f, 0f).With(C.Spine, 32f, 10f, 0f)
            .With(C.Spine1, 14f, 8f, 0f).With(C.Neck, -22f, 18f, 0f).With(C.Head, -18f, 30f, 0f)
            .LeftHand(ArmSpace.Chest, -0.12f, -0.12f, 0.32f).RightHand(ArmSpace.Chest, 0.14f, -0.08f, 0.34f);
        yield return Draft(ClipNames.SpeedUp)
            .Key(0f, tuck)
            .Key(0.5f, tuck.Add(C.PelvisOffset, 0f, -0.02f, 0f).Add(C.Spine, 2f, 0f, 0f));

        // The hands trail behind the body at z -0.3, a reach for which the usual elbow direction
        // does not suit, hence ElbowsOut.
        var rocket = ride.With(C.PelvisOffset, 0f, -0.33f, 0.05f).With(C.Pelvis, 28f, 22f, 0f).With(C.Spine, 42f, 12f, 0f)
            .With(C.Spine1, 16f, 8f, 0f).With(C.Neck, -30f, 16f, 0f).With(C.Head, -24f, 28f, 0f)
            .LeftHand(ArmSpace.Body, -0.3f, 0.66f, -0.3f).RightHand(ArmSpace.Body, 0.32f, 0.7f, -0.3f)
            .With(C.LHand, 30f, 0f, 0f).With(C.RHand, 30f, 0f, 0f).ElbowsOut();
        yield return Draft(ClipNames.SuperSpeedUp)
            .Key(0f, rocket)
            .Key(0.5f, rocket.Add(C.PelvisOffset, 0f, -0.015f, 0f).RightHand(ArmSpace.Body, 0.34f, 0.72f, -0.34f));

        // Overshoots before settling: at 0.4 the board reaches 22 degrees and the pelvis -0.28,
        // then both ease back to BrakeLeft's 18 and -0.24. The clamp holds that last pose for as
        // long as the brake lasts.
        yield return Draft(ClipNames.SlowDownLeft)
            .Key(0f, ride)
            .Key(0.4f, Poses.BrakeLeft.Add(C.PelvisOffset, 0f, -0.04f, 0.02f).Add(C.Board, 4f, 0f, 0f))
            .Key(1f, Poses.BrakeLeft);
        yield return Draft(ClipNames.SlowDownRight)
            .Key(0f, ride)
            .Key(0.4f, Poses.BrakeRight.Add(C.PelvisOffset, 0f, -0.04f, -0.02f).Add(C.Board, -4f, 0f, 0f))
            .Key(1f, Poses.BrakeRight);

        // Each hop takes the same brake pose that the matching slow-down clip ends on; a different
        // one would make the body jump at the change.
        yield return Hop(ClipNames.JumpLeft, Poses.BrakeLeft);
        yield return Hop(ClipNames.JumpRight, Poses.BrakeRight);

        yield return Draft(ClipNames.PreJump).Key(0f, ride).Key(1f, Poses.Crouch);
        var lift = ride.With(C.PelvisOffset, 0f, -0.03f, 0f).With(C.BoardOffset, 0f, 0.08f, 0f).With(C.Spine, 6f, 6f, 0f)
            .LeftHand(ArmSpace.Chest, -0.42f, 0.3f, 0.36f).RightHand(ArmSpace.Chest, 0.46f, 0.32f, 0.34f);
        // The arms swing down and through on the way up, not across the shoulders.
        var swing = Poses.Crouch.With(C.PelvisOffset, 0f, -0.22f, 0.02f)
            .LeftHand(ArmSpace.Chest, -0.36f, -0.34f, 0.16f).RightHand(ArmSpace.Chest, 0.38f, -0.32f, 0.16f);
        // Passes through swing and lift to end exactly on Air, the first pose of IdleAir and of
        // both side grabs.
        yield return Draft(ClipNames.Jump).Key(0f, Poses.Crouch).Key(0.22f, swing).Key(0.5f, lift).Key(1f, Poses.Air);

        var impact = ride.With(C.PelvisOffset, 0f, -0.37f, 0.03f).With(C.Spine, 34f, 6f, 0f).With(C.Head, -20f, 34f, 0f)
            .LeftHand(ArmSpace.Chest, -0.34f, -0.3f, 0.3f).RightHand(ArmSpace.Chest, 0.4f, -0.26f, 0.3f);
        // Opens with the board still 0.04 up, drops the pelvis to -0.37 at 0.3 to take the impact,
        // and ends on the running stance that MoveForward begins with.
        yield return Draft(ClipNames.Landing)
            .Key(0f, Poses.Air.With(C.BoardOffset, 0f, 0.04f, 0f).With(C.PelvisOffset, 0f, -0.06f, 0f))
            .Key(0.3f, impact)
            .Key(1f, ride);

        yield return Draft(ClipNames.Bump)
            .Key(0f, ride)
            .Key(0.3f, ride.Add(C.PelvisOffset, 0f, -0.1f, 0f).Add(C.Spine, 10f, 0f, 0f)
                .LeftHand(ArmSpace.Chest, -0.5f, 0.1f, 0.1f).RightHand(ArmSpace.Chest, 0.55f, 0.12f, 0.1f))
            .Key(1f, ride);

        yield return FallOver(ride);
    }

    /// <summary>A hop out of a brake back into the running stance.</summary>
    private static ClipDraft Hop(string name, PoseRecipe brake)
    {
        // Keeps 40 percent of the brake's yaw at the top of the hop, so -65 becomes -26 and 65
        // becomes 26. Reading it from the brake lets one method serve both sides.
        var up = Poses.Ride.With(C.Root, 0f, brake[C.Root].Y * 0.4f, 0f).With(C.BoardOffset, 0f, 0.2f, 0f)
            .With(C.PelvisOffset, 0f, -0.12f, 0f).LeftHand(ArmSpace.Chest, -0.48f, 0.1f, 0.2f).RightHand(ArmSpace.Chest, 0.5f, 0.14f, 0.2f);
        // Crouches before leaving the ground, and dips again at 0.8 to absorb the landing. The
        // last two keys come from Ride, which sets no root yaw, so the turn is finished by then.
        return Draft(name)
            .Key(0f, brake)
            .Key(0.2f, brake.Add(C.PelvisOffset, 0f, -0.08f, 0f))
            .Key(0.5f, up)
            .Key(0.8f, Poses.Ride.With(C.PelvisOffset, 0f, -0.26f, 0f).With(C.Spine, 24f, 6f, 0f))
            .Key(1f, Poses.Ride);
    }

    /// <summary>Knocked back onto the snow, a shake of the head, then up again.</summary>
    private static ClipDraft FallOver(PoseRecipe ride)
    {
        var knocked = ride.With(C.PelvisOffset, 0f, -0.3f, -0.2f).With(C.Pelvis, -12f, 0f, 0f).With(C.Spine, -18f, 0f, 0f)
            .With(C.Head, 10f, 10f, 0f).LeftHand(ArmSpace.Chest, -0.4f, 0.32f, 0.1f).RightHand(ArmSpace.Chest, 0.42f, 0.34f, 0.12f);
        // The hands are planted on the snow behind the hips, at height 0.1 and z -0.52.
        var seated = ride.With(C.PelvisOffset, 0f, -0.62f, -0.3f).With(C.Pelvis, -28f, 0f, 0f).With(C.Spine, -4f, 0f, 0f)
            .With(C.Spine1, 2f, 0f, 0f).With(C.Neck, 8f, 0f, 0f).With(C.Head, 6f, 0f, 0f)
            .LeftHand(ArmSpace.Body, -0.34f, 0.1f, -0.52f).RightHand(ArmSpace.Body, 0.34f, 0.1f, -0.52f)
            .ElbowsOut();
        var pushing = ride.With(C.PelvisOffset, 0f, -0.42f, -0.04f).With(C.Pelvis, 24f, 10f, 0f).With(C.Spine, 38f, 4f, 0f)
            .With(C.Head, -18f, 20f, 0f).LeftHand(ArmSpace.Body, -0.2f, 0.52f, 0.3f).RightHand(ArmSpace.Body, 0.22f, 0.52f, 0.3f);
        // With a length of 2.2 seconds, the sitting part from 0.28 to 0.6 lasts about 0.7. Only
        // the head yaw changes inside it, -18 then 18, so the body stays still during the shake.
        return Draft(ClipNames.FallOver)
            .Key(0f, ride)
            .Key(0.12f, knocked)
            .Key(0.28f, seated)
            .Key(0.42f, seated.With(C.Head, 6f, -18f, 6f))
            .Key(0.52f, seated.With(C.Head, 6f, 18f, -6f))
            .Key(0.6f, seated)
            .Key(0.8f, pushing)
            .Key(1f, ride);
    }
}
