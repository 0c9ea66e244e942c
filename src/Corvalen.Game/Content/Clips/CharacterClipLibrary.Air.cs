/*
 * Poses the rider's airborne clips as keyed drafts, each varied from Poses.Air or a local pose
 * derived from it. With sets a channel outright and Add shifts its current value, so a later With
 * on the same channel replaces an earlier one. Key times run from 0 to 1 while the catalog holds
 * the seconds; the looping clips have no key at 1, but the two clamped grabs end on one. Drafts()
 * files the results by clip name and returns them in catalog order, so the order of the yields
 * here does not matter.
 */
using Corvalen.Game.Content.Rig;
using C = Corvalen.Game.Content.Rig.PoseChannel;

namespace Corvalen.Game.Content.Clips;

/// <summary>Clips in the air: idle, rolls, grabs, the dance and reaching for the ground.</summary>
public static partial class CharacterClipLibrary
{
    /// <summary>
    /// Runs lazily: a name absent from the catalog throws from Draft while Drafts() enumerates, not
    /// when this method is called.
    /// </summary>
    private static IEnumerable<ClipDraft> AirDrafts()
    {
        var air = Poses.Air;
        // Opens on the pose that Jump ends with, so take-off runs into it without a step. The
        // second key lifts the board from 0.2 to 0.23 and swaps which hand is higher.
        yield return Draft(ClipNames.IdleAir)
            .Key(0f, air)
            .Key(0.5f, air.Add(C.BoardOffset, 0f, 0.03f, 0f).Add(C.Spine, 3f, 0f, -3f)
                .LeftHand(ArmSpace.Chest, -0.5f, 0.06f, 0.16f).RightHand(ArmSpace.Chest, 0.52f, -0.02f, 0.14f));

        // Keeps the board between 0.06 and 0.03, down from Air's 0.2 and around the 0.04 at which
        // Landing opens, so contact needs little further movement.
        yield return Draft(ClipNames.PreLanding)
            .Key(0f, air.With(C.BoardOffset, 0f, 0.06f, 0f).With(C.PelvisOffset, 0f, -0.05f, 0f)
                .LeftHand(ArmSpace.Chest, -0.42f, -0.1f, 0.3f).RightHand(ArmSpace.Chest, 0.46f, -0.06f, 0.3f))
            .Key(0.5f, air.With(C.BoardOffset, 0f, 0.03f, 0f).With(C.PelvisOffset, 0f, -0.03f, 0f)
                .LeftHand(ArmSpace.Chest, -0.44f, -0.06f, 0.28f).RightHand(ArmSpace.Chest, 0.48f, -0.02f, 0.28f));

        // A tight ball for flips: knees to the chest, hands on the shins.
        var ball = air.With(C.BoardOffset, 0f, 0.42f, 0.04f).With(C.PelvisOffset, 0f, -0.12f, -0.04f).With(C.Pelvis, 20f, 0f, 0f)
            .With(C.Spine, 34f, 0f, 0f).With(C.Spine1, 18f, 0f, 0f).With(C.Neck, 10f, 10f, 0f).With(C.Head, 10f, 10f, 0f)
            .LeftHand(ArmSpace.Board, -0.2f, 0.42f, 0.16f).RightHand(ArmSpace.Board, 0.2f, 0.42f, 0.16f);
        // The hands are placed in board space, so the second key can raise the board by 0.03
        // without restating them.
        yield return Draft(ClipNames.RollingVert)
            .Key(0f, ball)
            .Key(0.5f, ball.Add(C.BoardOffset, 0f, 0.03f, 0f).Add(C.Spine, 4f, 0f, 0f));

        // A spin: arms wound across the body, shoulders leading the turn.
        var wind = air.With(C.BoardOffset, 0f, 0.24f, 0f).With(C.Spine, 14f, 28f, 0f).With(C.Spine1, 6f, 16f, 0f)
            .With(C.Neck, -6f, 30f, 0f).With(C.Head, -6f, 28f, 0f)
            .LeftHand(ArmSpace.Chest, 0.08f, 0.02f, 0.3f).RightHand(ArmSpace.Chest, 0.46f, 0.08f, -0.26f);
        yield return Draft(ClipNames.RollingHoriz)
            .Key(0f, wind)
            .Key(0.5f, wind.Add(C.Spine, 0f, 6f, 0f).Add(C.BoardOffset, 0f, 0.02f, 0f));

        // Grabs: knees drawn up so the hand meets the board's edge, the free arm up for style.
        var tucked = air.With(C.BoardOffset, 0f, 0.44f, 0f).With(C.PelvisOffset, 0f, -0.16f, 0f).With(C.Pelvis, 22f, 10f, 0f)
            .With(C.Spine, 36f, 0f, 0f).With(C.Spine1, 16f, 0f, 0f).With(C.Neck, 0f, 16f, 0f).With(C.Head, 0f, 24f, 0f);
        var grabLeft = tucked.With(C.Board, -18f, 0f, 0f).With(C.Spine, 38f, -12f, 8f)
            .LeftHand(ArmSpace.Board, -0.06f, 0.12f, 0.17f).With(C.LHand, 20f, 0f, 0f)
            .RightHand(ArmSpace.Chest, 0.5f, 0.36f, 0.02f);
        // The reach fills three quarters of the clip, about 0.26 of its 0.35 seconds; the repeated
        // key then holds the pose up to the end, where the clamp keeps it.
        yield return Draft(ClipNames.GrabLeft).Key(0f, air).Key(0.75f, grabLeft).Key(1f, grabLeft);

        // Pulls tighter than tucked: board up from 0.44 to 0.48 and pelvis down from -0.16 to
        // -0.2, which brings them 0.08 closer for the hand reaching the far edge.
        var grabRight = tucked.With(C.Board, 20f, 0f, 0f).With(C.BoardOffset, 0f, 0.48f, 0f).With(C.PelvisOffset, 0f, -0.2f, 0f).With(C.Spine, 30f, -20f, -8f).With(C.Spine1, 10f, -14f, 0f)
            .RightHand(ArmSpace.Board, 0.08f, 0.12f, -0.18f).With(C.RHand, -20f, 0f, 0f).With(C.RElbowPole, 1f, 0.3f, 0.2f)
            .LeftHand(ArmSpace.Chest, -0.5f, 0.34f, 0.04f);
        yield return Draft(ClipNames.GrabRight).Key(0f, air).Key(0.75f, grabRight).Key(1f, grabRight);

        var nose = tucked.With(C.Board, 0f, 0f, 26f).With(C.BoardOffset, 0f, 0.36f, 0f).With(C.Pelvis, 16f, 30f, -6f)
            .With(C.Spine, 26f, 22f, -14f).With(C.Spine1, 10f, 10f, -8f)
            .RightHand(ArmSpace.Board, 0.6f, 0.12f, 0f).With(C.RElbowPole, 1f, 0.6f, 0f)
            .LeftHand(ArmSpace.Chest, -0.46f, 0.36f, -0.1f);
        // Unlike the side grabs this clip loops, so it has no Air key: one would take the hand off
        // the board on every cycle.
        yield return Draft(ClipNames.GrabFront)
            .Key(0f, nose)
            .Key(0.5f, nose.Add(C.Board, 0f, 0f, 6f).Add(C.BoardOffset, 0f, 0.03f, 0f).LeftHand(ArmSpace.Chest, -0.5f, 0.44f, -0.06f));

        var groove = air.With(C.BoardOffset, 0f, 0.16f, 0f).With(C.Spine, 6f, 10f, 0f);
        // Pelvis roll goes 10, 0, -10, 0 while the raised hand changes sides. The keys at 0.25 and
        // 0.75 must stay identical, as both are the midpoint of the same sway.
        yield return Draft(ClipNames.Dance)
            .Key(0f, groove.With(C.Pelvis, 10f, 18f, 10f).With(C.Spine1, 6f, 6f, -12f).With(C.Head, -6f, 30f, 8f)
                .LeftHand(ArmSpace.Body, -0.4f, 1.74f, 0.1f).RightHand(ArmSpace.Body, 0.44f, 1.2f, 0.3f))
            .Key(0.25f, groove.With(C.Pelvis, 10f, 18f, 0f).With(C.Head, 4f, 34f, 0f)
                .LeftHand(ArmSpace.Body, -0.3f, 1.5f, 0.3f).RightHand(ArmSpace.Body, 0.32f, 1.5f, 0.3f))
            .Key(0.5f, groove.With(C.Pelvis, 10f, 18f, -10f).With(C.Spine1, 6f, 6f, 12f).With(C.Head, -6f, 38f, -8f)
                .LeftHand(ArmSpace.Body, -0.44f, 1.2f, 0.3f).RightHand(ArmSpace.Body, 0.42f, 1.76f, 0.1f))
            .Key(0.75f, groove.With(C.Pelvis, 10f, 18f, 0f).With(C.Head, 4f, 34f, 0f)
                .LeftHand(ArmSpace.Body, -0.3f, 1.5f, 0.3f).RightHand(ArmSpace.Body, 0.32f, 1.5f, 0.3f));
    }
}
