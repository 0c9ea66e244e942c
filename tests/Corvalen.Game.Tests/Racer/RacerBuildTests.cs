/*
 * Checks what a racer looks like once RaceRig has built it and run its first step: which character
 * and board were picked, where the models hang, where the board markers sit and which speeds
 * reached the motion and input components. The expected names and numbers come from the rig's own
 * table rows and its AI settings, so changing those changes the results here. Only the standing
 * height test starts the race and runs further steps.
 */
using System.Numerics;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.Racer;

public sealed class RacerBuildTests
{
    [Fact]
    public void The_player_is_built_with_the_model_in_the_roll_container_and_the_board_on_its_bone()
    {
        using var rig = new RaceRig();
        var c = rig.Container;

        Assert.Equal("Cid", c.character!.Name);
        Assert.Equal("B1", c.board!.Name);
        Assert.Same(rig.Roll, c.charObj!.Transform.Parent);
        Assert.Equal(CommonContainer.Constants.RealModelInitialPosition, c.charObj.Transform.LocalPosition);
        Assert.Same(c.charObj.Transform.Find("Bip001/Dummy001"), c.boardObj!.Transform.Parent);
        // The model comes with a placeholder board below Dummy001; it must be gone once the real
        // board hangs there.
        Assert.Null(c.charObj.Transform.Find(Game.Content.Rig.BoneNames.BoardPath));
        // The board model is registered with this clip, so its absence shows that building the
        // racer removed it.
        Assert.Null(c.boardObj.GetComponent<Engine.Animation.Animation>()!["board-show"]);
        Assert.Equal(Layers.Player, c.boardObj.Layer);
        Assert.Same(c.charObj.Transform.Find(CharacterContainer.LeftHandBone), c.leftHand!.Parent);
        Assert.Same(rig.Roll, rig.Motion.innerObj);
    }

    [Fact]
    public void The_board_markers_sit_ahead_of_and_behind_the_board_centre_and_the_racer_stands_on_the_snow()
    {
        using var rig = new RaceRig();
        var root = rig.Racer.Transform;
        // Measured in the racer's own space, so the start position and heading do not affect the
        // result.
        var head = root.InverseTransformPoint(rig.Container.boardHead!.Position);
        var tail = root.InverseTransformPoint(rig.Container.boardTail!.Position);

        Assert.Equal(0.75f, head.Z, 3);
        Assert.Equal(-0.75f, tail.Z, 3);
        rig.StartRace();
        // Ten steps are 0.2 seconds, in which the racer settles from its starting lift of 0.82.
        rig.Run(10);
        Assert.True(rig.Motion.IsGrounded(), $"height {rig.Motion.heightFromGround}");
        Assert.InRange(rig.Motion.heightFromGround, 0.2f, 0.45f);
    }

    [Fact]
    public void The_player_without_a_selected_board_gets_the_second_to_last_board_and_an_ai_without_a_character_races_the_first()
    {
        // The braces dispose the player's rig before the AI's is built, because both write the
        // same static selections.
        using (var player = new RaceRig())
        {
            Assert.Equal("B1", player.Container.board!.Name);
        }

        // setUp runs after the rig has set aiCharId to 1 and before the racer enters the scene, so
        // -1 is the value the racer finds.
        using var ai = new RaceRig(isAi: true, setUp: r => r.GetComponent<CharacterContainer>()!.aiCharId = -1);
        Assert.Equal("Ann", ai.Container.character!.Name);
        Assert.True(ai.Fixture.LogSink.Contains(LogLevel.Warning, "aiCharId!!!"));
        Assert.Equal(Layers.AI, ai.Container.charObj!.Layer);
        // This is the rig's aiSpeed, not the 30 in Ann's row.
        Assert.Equal(18f, ai.Motion.maxForwardSpeed);
    }

    [Fact]
    public void The_motion_takes_its_speeds_from_the_character_and_board()
    {
        using var rig = new RaceRig();

        Assert.Equal(20f, rig.Motion.maxForwardSpeed);
        Assert.Equal(-8.5f, rig.Motion.inAirGravAcc);
        // Only Cid's row has 300; the other two have 360, so this also shows that the right row
        // was read.
        Assert.Equal(300f, rig.Motion.rollAugularSpeed);
        // The sum is 1.31 upward, which reduces a pull of 9.81 to the 8.5 asked for by the
        // character row.
        Assert.Equal(new Vector3(0f, -8.5f + 9.81f, 0f), rig.Motion.inAirForce);
        Assert.Equal(20f, rig.InputCtrl.maxForwardSpeed);
    }
}
