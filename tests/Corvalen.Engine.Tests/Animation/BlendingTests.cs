/*
 * Pins down how the clip player mixes clips that play at once, by stepping an AnimationRig one
 * frame and reading the bone. Most clips hold a bone at a constant x, so the result depends on
 * weights and layers and not on the time played. Within a layer weights count relative to their
 * sum; between layers the higher one takes its share first and leaves the rest to those below.
 */
using System.Numerics;
using Corvalen.Engine.Animation;

namespace Corvalen.Engine.Tests.Animation;

public class BlendingTests
{
    /// <summary>
    /// The weights are divided by their sum, whether above or below 1: 3 and 1 give 10 * 1/4 = 2.5,
    /// and 0.2 and 0.2 still give 5, not 2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f, 7.5f)]
    [InlineData(1f, 1f, 5f)]
    [InlineData(3f, 1f, 2.5f)]
    [InlineData(0.2f, 0.2f, 5f)]
    [InlineData(0f, 0.3f, 10f)]
    public void Weights_blend_within_a_layer(float weightA, float weightB, float expectedX)
    {
        var rig = new AnimationRig();
        var a = rig.Add(AnimationRig.Hold("a", 0f));
        var b = rig.Add(AnimationRig.Hold("b", 10f));
        a.Enabled = b.Enabled = true;
        a.Weight = weightA;
        b.Weight = weightB;
        rig.Step();
        Assert.Equal(expectedX, rig.X, 4);
    }

    /// <summary>
    /// The upper layer takes its weight and the lower one the remainder: 0.25 * 10 + 0.75 * 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0f, 2f)]
    public void A_higher_layer_overrides_lower_ones_by_its_total_weight(float upperWeight, float expectedX)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("low", 2f), layer: 2);
        var up = rig.Add(AnimationRig.Hold("high", 10f), layer: 10);
        rig.Player.Play("low");
        up.Enabled = true;
        up.Weight = upperWeight;
        rig.Step();
        Assert.Equal(expectedX, rig.X, 4);
    }

    [Fact]
    public void What_a_full_middle_layer_takes_never_reaches_the_bottom()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("bottom", 100f), layer: 1);
        var mid = rig.Add(AnimationRig.Hold("mid", 0f), layer: 2);
        var top = rig.Add(AnimationRig.Hold("top", 10f), layer: 3);
        rig.Player.Play("bottom");
        mid.Enabled = top.Enabled = true;
        mid.Weight = 1f;
        top.Weight = 0.5f;
        rig.Step();
        // The top takes half, 0.5 * 10 = 5, and the middle the other half at x = 0. The bottom
        // sits at 100, so even a hundredth of it leaking through would add 1.
        Assert.Equal(5f, rig.X, 4);
    }

    [Fact]
    public void Bones_no_playing_clip_animates_keep_their_values()
    {
        var rig = new AnimationRig();
        rig.Tip.LocalPosition = new Vector3(7f, 8f, 9f);
        rig.Add(AnimationRig.Hold("bone-only", 3f), layer: 5);
        rig.Add(AnimationRig.Hold("tip", 1f, path: "Bone/Tip"), layer: 1);
        rig.Player.Play("bone-only");
        rig.Step();
        Assert.Equal(new Vector3(7f, 8f, 9f), rig.Tip.LocalPosition);
        // The tip clip is on a lower layer than bone-only, yet gets through in full, because the
        // upper clip has no track for that bone.
        rig.Player.Play("tip");
        rig.Step();
        Assert.Equal(1f, rig.Tip.LocalPosition.X, 4);
        rig.Player.Stop("tip");
        // Set after the stop: neither the stopped clip nor a remembered pose may overwrite it in
        // the next step.
        rig.Tip.LocalPosition = new Vector3(4f, 0f, 0f);
        rig.Step();
        Assert.Equal(4f, rig.Tip.LocalPosition.X, 4);
    }

    /// <summary>
    /// Adding the two keys as they stand would go the long way round, to 225 degrees, whose dot
    /// product with the expected 45 degrees is 0. One sign has to be flipped before blending.
    /// </summary>
    [Fact]
    public void Rotations_blend_on_the_shortest_arc()
    {
        var rig = new AnimationRig();
        var q0 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        // The second key is the same 90 degree turn written with the opposite sign.
        var q90 = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rig.Add(new AnimationClip("r0", 1f, WrapMode.Loop, [new BoneTrack("Bone", BoneProperty.LocalRotation, [0f], rotations: [q0])]));
        rig.Add(new AnimationClip("r90", 1f, WrapMode.Loop, [new BoneTrack("Bone", BoneProperty.LocalRotation, [0f], rotations: [q90])]));
        rig.Player["r0"]!.Enabled = rig.Player["r90"]!.Enabled = true;
        rig.Player["r0"]!.Weight = rig.Player["r90"]!.Weight = 0.5f;
        rig.Step();
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The absolute value is taken because a quaternion and its negative are the same rotation,
        // and either sign is a right answer.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Bone.LocalRotation)) > 0.9999f);
    }
}
