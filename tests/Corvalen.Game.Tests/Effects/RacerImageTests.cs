/*
 * Tests AfterImageComponent and Ghost on a model with a single triangle, without a race scene. The
 * constructor builds the model in a bare EngineRuntime; each test adds the components it needs,
 * moves the model by hand and steps the runtime, so copies, offsets and fades can be worked out
 * from the frame count. The last test checks that the effects allocate nothing once they are
 * running.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Tests.Effects;

/// <summary>The after-image and the ghosting smear on a one-part model, stepped in 0.1 s frames.</summary>
public sealed class RacerImageTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineRuntime runtime = new();
    private readonly GameObject model;

    public RacerImageTests()
    {
        // The renderer sits on a child and not on the model itself, so the effects have to find it
        // below the object they are added to.
        model = runtime.ActiveScene.CreateObject("Model");
        var part = new GameObject("Body");
        part.Transform.SetParent(model.Transform, worldPositionStays: false);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh("Body") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], Indices = [0, 1, 2] };
        r.SharedMaterial = new Material("Body");
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Copies_are_baked_every_interval_where_the_model_was_and_fade_over_their_time()
    {
        var images = model.AddComponent<AfterImageComponent>();
        var copies = new List<MeshRenderer>();
        for (var i = 0; i < 10; i++)
        {
            // Z equals the frame number, so a copy's position tells when it was baked: a copy from
            // 0.6 s has Z 6.
            model.Transform.Position = new Vector3(0f, 0f, i);
            runtime.Step(1, Frame);
        }

        // Baked at 0, 0.3, 0.6 and 0.9 s, the first almost faded.
        Assert.Equal(4, images.LiveCount);
        foreach (var r in runtime.FindObjectsOfType<MeshRenderer>())
        {
            if (r.GameObject.Name.StartsWith("AfterImage", StringComparison.Ordinal) && r.Enabled)
            {
                copies.Add(r);
            }
        }

        var oldest = copies.MinBy(c => c.SharedMaterial!.GetFloat(AfterImageComponent.TransValName))!;
        // The first copy is 0.9 s old by now, so little of its fade value is left. The colour's
        // alpha must be that value multiplied by the tint's own alpha.
        Assert.InRange(oldest.SharedMaterial!.GetFloat(AfterImageComponent.TransValName), 0.05f, 0.25f);
        Assert.Equal(oldest.SharedMaterial.GetFloat(AfterImageComponent.TransValName) * images.tint.A, oldest.SharedMaterial.Color.A, 4);
        // The triangle's first vertex is the model's origin, so its baked Z is where the model
        // stood. Copies hold world positions and do not move along with the model.
        Assert.All(copies, c => Assert.Contains(c.Mesh!.Vertices[0].Z, new[] { 0f, 3f, 6f, 9f }));
        Assert.Equal(9, copies.Max(c => c.Mesh!.Vertices[0].Z));

        images.StopBaking();
        // Eleven frames make 1.1 s, enough for even the copy baked in the last frame to fade.
        runtime.Step(11, Frame);
        Assert.Equal(0, images.LiveCount);
        Assert.False(images.IsBaking);
    }

    [Fact]
    public void Riding_copies_stay_with_the_racer_and_drift_back_no_farther_than_their_limit()
    {
        var racer = runtime.ActiveScene.CreateObject("Racer");
        model.Transform.SetParent(racer.Transform, worldPositionStays: false);
        var images = model.AddComponent<AfterImageComponent>();
        images.follow = racer.Transform;
        // One copy is baked in the first step. The run lasts 2.1 s, so with a fade of 3 s and an
        // interval of 5 s that copy is still alive and no second one joins it.
        images.fadeTime = 3f;
        images.interval = 5f;
        runtime.Step(1, Frame);
        for (var i = 0; i < 20; i++)
        {
            racer.Transform.Position += new Vector3(0f, 0f, 3f);
            runtime.Step(1, Frame);
        }

        // Single throws unless exactly one live copy hangs below the racer, which also proves that
        // the copy was attached to it.
        var copy = racer.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name.StartsWith("AfterImage", StringComparison.Ordinal) && r.Enabled);
        // The racer has moved 60 units, yet the copy trails by maxDrift and no more, both locally
        // and in the world.
        Assert.Equal(-images.maxDrift, copy.Transform.LocalPosition.Z, 4);
        Assert.Equal(racer.Transform.Position.Z - images.maxDrift, copy.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_ghost_feeds_the_offsets_to_its_stored_positions_newest_last_and_keeps_its_copies_close()
    {
        var ghost = model.AddComponent<Ghost>();
        // One step lets the component start, with the model at the origin, before positions are
        // fed by hand.
        runtime.Step(1, Frame);
        ghost.Feed(new Vector3(1f, 0f, 0f));
        ghost.Feed(new Vector3(2f, 0f, 0f));
        // An offset is a stored position minus the newest one fed. After 1 and then 2, the oldest
        // slot still holds the origin, 0 - 2 = -2, and the last slot holds 1 - 2 = -1; the
        // material receives that last one as _Offset7.
        Assert.Equal(new Vector3(-2f, 0f, 0f), ghost.Offsets[0]);
        Assert.Equal(new Vector3(-1f, 0f, 0f), ghost.Offsets[Ghost.OffsetCount - 1]);
        Assert.Equal(new Vector4(-1f, 0f, 0f, 0f), ghost.ghostMaterial!.GetVector("_Offset7"));

        // Twelve frames push out the positions fed by hand. At 2 units a frame the oldest stored
        // one lies eight frames back, hence -16.
        for (var i = 0; i < 12; i++)
        {
            model.Transform.Position += new Vector3(0f, 0f, 2f);
            runtime.Step(1, Frame);
        }

        Assert.Equal(new Vector3(0f, 0f, -16f), ghost.Offsets[0]);
        var copies = runtime.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Ghost", StringComparison.Ordinal)).ToList();
        Assert.Equal(Ghost.OffsetCount, copies.Count);
        // A copy's Position is measured from zero although the model stands at Z 24, so it is the
        // offset itself, cut to maxSpread. The check after this one asks that some copy reach the
        // limit, as the 16 units behind would exceed it.
        Assert.All(copies, c => Assert.True(c.Enabled && c.Transform.Position.Length() <= ghost.maxSpread + 1e-4f));
        Assert.Contains(copies, c => MathF.Abs(c.Transform.Position.Length() - ghost.maxSpread) < 1e-3f);

        ghost.Enabled = false;
        // No step runs in between: disabling the component must hide its copies at once.
        Assert.All(copies, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void Baking_fading_smearing_and_facing_the_camera_allocate_nothing_once_running()
    {
        var camera = runtime.ActiveScene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        model.AddComponent<AfterImageComponent>().interval = 0.2f;
        model.AddComponent<Ghost>();
        model.AddComponent<FacingCamera>();
        model.AddComponent<ScaleRelativeToCamera>();
        // Twenty frames of warm-up let copies be baked, fade and be replaced, so buffers made on
        // first use are not counted.
        runtime.Step(20, Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            model.Transform.Position += new Vector3(0f, 0f, 1f);
            runtime.Step(1, Frame);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The match is exact: a single small allocation in the 50 frames, which include many bakes
        // at 0.2 s intervals, fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
