/*
 * Poses the clips shown outside the run itself: two start-gate gestures, the finish cheer, the
 * glide and the menu idles. The gate clips build on Poses.Ride, the cheer on the left brake, the
 * glide on an empty recipe, and the menu clips on Poses.Stand. Clips without a board under the
 * feet pass FeetMode.Free and must place both feet themselves, through Stand or in their own keys.
 * ShowDrafts passes the MenuDrafts sequence on, so Drafts() sees a single stream.
 */
using Corvalen.Game.Content.Rig;
using C = Corvalen.Game.Content.Rig.PoseChannel;

namespace Corvalen.Game.Content.Clips;

/// <summary>Clips for show: the start-gate poses, the finish cheer, gliding and the menu idles.</summary>
public static partial class CharacterClipLibrary
{
    private static IEnumerable<ClipDraft> ShowDrafts()
    {
        // Stands taller than Ride, with the pelvis at -0.07 instead of -0.15, since the rider is
        // waiting and not yet moving.
        var ready = Poses.Ride.With(C.PelvisOffset, 0f, -0.07f, 0f).With(C.Spine, 6f, 10f, 0f).With(C.Head, -4f, 20f, 0f);
        // Keys 0 and 0.5 match, as do 0.25 and 0.75, so the right hand rises from 0.06 to 0.42
        // twice in each two-second loop. Edit the pairs together or the two beats will differ.
        yield return Draft(ClipNames.PrepareJiquan)
            .Key(0f, ready.RightHand(ArmSpace.Chest, 0.26f, 0.06f, 0.32f).With(C.RHand, -30f, 0f, 0f).LeftHandOnHip())
            .Key(0.25f, ready.RightHand(ArmSpace.Chest, 0.24f, 0.42f, 0.24f).With(C.RHand, -60f, 0f, 0f).LeftHandOnHip())
            .Key(0.5f, ready.RightHand(ArmSpace.Chest, 0.26f, 0.06f, 0.32f).With(C.RHand, -30f, 0f, 0f).LeftHandOnHip())
            .Key(0.75f, ready.RightHand(ArmSpace.Chest, 0.24f, 0.42f, 0.24f).With(C.RHand, -60f, 0f, 0f).LeftHandOnHip());

        // Two waves per loop, with the hand swinging between x 0.34 and 0.6 and its roll flipping
        // from 20 to -20. The left hand is not set here, so it keeps its place from Ride.
        yield return Draft(ClipNames.PrepareBaishou)
            .Key(0f, ready.RightHand(ArmSpace.Body, 0.34f, 1.86f, 0.2f).With(C.RHand, 0f, 0f, 20f).With(C.Head, -10f, 10f, 0f))
            .Key(0.25f, ready.RightHand(ArmSpace.Body, 0.6f, 1.76f, 0.18f).With(C.RHand, 0f, 0f, -20f).With(C.Head, -10f, 6f, 0f))
            .Key(0.5f, ready.RightHand(ArmSpace.Body, 0.34f, 1.86f, 0.2f).With(C.RHand, 0f, 0f, 20f).With(C.Head, -10f, 10f, 0f))
            .Key(0.75f, ready.RightHand(ArmSpace.Body, 0.6f, 1.76f, 0.18f).With(C.RHand, 0f, 0f, -20f).With(C.Head, -10f, 6f, 0f));

        // The cheer plays over the finish brake, so it keeps the board across the slope.
        var stop = Poses.BrakeLeft.With(C.Board, 4f, 0f, 0f).With(C.PelvisOffset, 0f, -0.1f, 0.02f).With(C.Spine, 0f, 10f, 0f)
            .With(C.Head, -14f, 40f, 0f);
        // Built on stop, so it keeps the brake's root yaw of -65 and only the arms change.
        var fistsUp = stop.LeftHand(ArmSpace.Chest, -0.26f, 0.62f, 0.08f).RightHand(ArmSpace.Chest, 0.26f, 0.64f, 0.08f)
            .With(C.LHand, 0f, 0f, -10f).With(C.RHand, 0f, 0f, 10f);
        // Plays once on layer 10, above the racing clips. The pelvis dips to -0.2, rises to -0.04
        // with the board 0.06 off the snow, then dips to -0.16 as the hop lands. The last key
        // returns to stop with the arms lowered, close to the pose it started from.
        yield return Draft(ClipNames.Cheer)
            .Key(0f, stop)
            .Key(0.2f, fistsUp)
            .Key(0.38f, fistsUp.With(C.PelvisOffset, 0f, -0.2f, 0.02f).LeftHand(ArmSpace.Chest, -0.3f, 0.4f, 0.12f).RightHand(ArmSpace.Chest, 0.3f, 0.42f, 0.12f))
            .Key(0.56f, fistsUp.With(C.BoardOffset, 0f, 0.06f, 0f).With(C.PelvisOffset, 0f, -0.04f, 0.02f))
            .Key(0.76f, fistsUp.With(C.PelvisOffset, 0f, -0.16f, 0.02f))
            .Key(1f, stop.LeftHand(ArmSpace.Chest, -0.36f, 0.1f, 0.2f).RightHand(ArmSpace.Chest, 0.36f, 0.12f, 0.2f));

        // Hanging under the glider, facing the flight, hands on the bar, legs trailing.
        var hang = new PoseRecipe().With(C.Root, 0f, 90f, 0f).With(C.Pelvis, 12f, 0f, 0f).With(C.Spine, -6f, 0f, 0f)
            .With(C.Neck, -8f, 0f, 0f).With(C.Head, -12f, 0f, 0f)
            .LeftHand(ArmSpace.Body, -0.22f, 1.8f, 0.06f).RightHand(ArmSpace.Body, 0.22f, 1.8f, 0.06f)
            .With(C.LHand, -80f, 0f, 0f).With(C.RHand, -80f, 0f, 0f)
            .With(C.LFootTurn, 30f, 0f, 0f).With(C.RFootTurn, 30f, 0f, 0f);
        // hang sets no foot positions, so both keys have to. The feet trade height and depth
        // between the keys, (0.16, -0.22) against (0.2, -0.28), which makes the legs sway in turn.
        yield return Draft(ClipNames.GlideIdle, FeetMode.Free)
            .Key(0f, hang.With(C.LFoot, -0.1f, 0.16f, -0.22f).With(C.RFoot, 0.1f, 0.2f, -0.28f))
            .Key(0.5f, hang.Add(C.Head, 0f, 0f, 4f).With(C.LFoot, -0.1f, 0.2f, -0.28f).With(C.RFoot, 0.1f, 0.16f, -0.22f));

        // An iterator cannot return another sequence whole, so each menu draft is yielded on.
        foreach (var d in MenuDrafts())
        {
            yield return d;
        }
    }

    /// <summary>
    /// Every pose here derives from Stand, which supplies the foot positions that FeetMode.Free
    /// relies on.
    /// </summary>
    private static IEnumerable<ClipDraft> MenuDrafts()
    {
        var stand = Poses.Stand;

        // Looking into the distance, a hand shading the eyes.
        var gaze = stand.LeftHandOnHip().RightHand(ArmSpace.Head, 0.06f, 0.16f, 0.18f).With(C.RHand, -70f, 0f, 80f)
            .With(C.RElbowPole, 1f, 0f, -0.2f);
        // The hand is placed in head space, so it stays at the brow as the head turns. The look
        // sweeps from -28 to 28 by 0.4, lingers near that side until 0.7, and uses the rest of the
        // loop to swing back.
        yield return Draft(ClipNames.SelectZhangwang, FeetMode.Free)
            .Key(0f, gaze.With(C.Head, -6f, -28f, 0f).With(C.Spine1, 0f, -8f, 0f))
            .Key(0.4f, gaze.With(C.Head, -6f, 28f, 0f).With(C.Spine1, 0f, 8f, 0f))
            .Key(0.7f, gaze.With(C.Head, -10f, 20f, 0f).With(C.Spine1, 0f, 8f, 0f));

        // A cheeky "come on": the hand beckons, chin up.
        var dare = stand.LeftHandOnHip().With(C.Head, -10f, 0f, 6f).With(C.Pelvis, 0f, -10f, 4f)
            .RightHand(ArmSpace.Chest, 0.22f, -0.02f, 0.42f);
        // Beckons twice per loop: the hand pitches from -10 to -80 and draws in from z 0.42 to
        // 0.36, while the body holds still.
        yield return Draft(ClipNames.SelectTiaoxin, FeetMode.Free)
            .Key(0f, dare.With(C.RHand, -10f, 0f, 0f))
            .Key(0.25f, dare.With(C.RHand, -80f, 0f, 0f).RightHand(ArmSpace.Chest, 0.2f, 0.02f, 0.36f))
            .Key(0.5f, dare.With(C.RHand, -10f, 0f, 0f))
            .Key(0.75f, dare.With(C.RHand, -80f, 0f, 0f).RightHand(ArmSpace.Chest, 0.2f, 0.02f, 0.36f));

        // Waiting: breathing and shifting the weight.
        yield return Draft(ClipNames.SelectDaiji, FeetMode.Free)
            .Key(0f, stand.With(C.PelvisOffset, -0.03f, -0.03f, 0f).With(C.Pelvis, 0f, 0f, 3f).With(C.Spine1, 0f, 0f, -3f))
            .Key(0.25f, stand.With(C.PelvisOffset, 0f, -0.02f, 0f).With(C.Spine1, -3f, 0f, 0f).With(C.Head, 0f, 12f, 0f))
            .Key(0.5f, stand.With(C.PelvisOffset, 0.03f, -0.03f, 0f).With(C.Pelvis, 0f, 0f, -3f).With(C.Spine1, 0f, 0f, 3f))
            .Key(0.75f, stand.With(C.PelvisOffset, 0f, -0.02f, 0f).With(C.Spine1, -3f, 0f, 0f).With(C.Head, 0f, -12f, 0f));

        // A big wave hello.
        var hello = stand.With(C.Head, -4f, 0f, 0f).With(C.Spine1, 0f, 0f, 4f);
        // Two waves in 2.4 seconds, a little slower than the start-gate wave, which takes 2.0 for
        // the same count.
        yield return Draft(ClipNames.SelectDazhaohu, FeetMode.Free)
            .Key(0f, hello.RightHand(ArmSpace.Body, 0.36f, 1.84f, 0.18f).With(C.RHand, 0f, 0f, 25f))
            .Key(0.25f, hello.RightHand(ArmSpace.Body, 0.58f, 1.74f, 0.16f).With(C.RHand, 0f, 0f, -25f))
            .Key(0.5f, hello.RightHand(ArmSpace.Body, 0.36f, 1.84f, 0.18f).With(C.RHand, 0f, 0f, 25f))
            .Key(0.75f, hello.RightHand(ArmSpace.Body, 0.58f, 1.74f, 0.16f).With(C.RHand, 0f, 0f, -25f));

        // A long stretch: arms overhead, lean left, lean right.
        var reach = stand.With(C.Spine, -6f, 0f, 0f).With(C.Head, -14f, 0f, 0f)
            .LeftHand(ArmSpace.Body, -0.12f, 2.05f, 0f).RightHand(ArmSpace.Body, 0.12f, 2.05f, 0f)
            .With(C.LHand, 0f, 0f, 180f).With(C.RHand, 0f, 0f, 180f);
        // The hands sweep out to the sides on the way up and down, never through the shoulders.
        var spread = stand.With(C.Head, -8f, 0f, 0f)
            .LeftHand(ArmSpace.Body, -0.62f, 1.55f, 0.12f).RightHand(ArmSpace.Body, 0.62f, 1.55f, 0.12f);
        // The loop closes from spread back to stand over the last 0.08, about a quarter of a
        // second. Both spread keys are needed: without the one at 0.92 the arms would come
        // straight down from overhead.
        yield return Draft(ClipNames.SelectShenlanyao, FeetMode.Free)
            .Key(0f, stand)
            .Key(0.12f, spread)
            .Key(0.25f, reach)
            .Key(0.45f, reach.With(C.Spine, -4f, 0f, 14f).With(C.Spine1, 0f, 0f, 8f))
            .Key(0.65f, reach.With(C.Spine, -4f, 0f, -14f).With(C.Spine1, 0f, 0f, -8f))
            .Key(0.82f, reach)
            .Key(0.92f, spread);
    }
}
