/*
 * Checks the race camera on a bare engine runtime, without loading a race: its opening fades,
 * follow distances, split drawing, and how it avoids the track and scenery. Most tests get a
 * controller from the Camera helper, which puts a target and a camera into the active scene, and
 * then either call Follow by hand or step the whole runtime. Device tier and camera constants are
 * static, so they must be set before the camera is built, and Dispose puts the tier back.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Tests.RaceFlow;

public sealed class RaceCameraTests : IDisposable
{
    private readonly EngineRuntime runtime = new();

    public RaceCameraTests()
    {
        // A static switch, set here because xUnit constructs the class anew for each test case, so
        // it is in place before any camera is built.
        CommonContainer.Constants.CameraRotateAlongCharacter = true;
        RaceCamera.Register(runtime.Resources);
    }

    public void Dispose()
    {
        // The tier is static and outlives the runtime. Without this reset, a test that chose WORST
        // would leave later tests without a scene camera.
        PerformManager.performance = PerformManager.Performance.HIGH;
        runtime.Dispose();
    }

    /// <summary>
    /// With arguments 0.5 and 1.1 the curve stays clear for 1.1 s, rises for 0.5 s and falls for
    /// 0.5 s, then repeats. The first peak is at 1.1 + 0.5 = 1.6, clear again at 2.1; the second
    /// starts at 2.1 + 1.1 = 3.2 and peaks at 3.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.1f, 0f)]
    [InlineData(1.6f, 1f)]
    [InlineData(2.1f, 0f)]
    [InlineData(3.2f, 0f)]
    [InlineData(3.7f, 1f)]
    [InlineData(4.2f, 0f)]
    public void The_opening_flashes_hide_the_cuts(float time, float opacity) =>
        Assert.Equal(opacity, MainCameraController.BuildAlphaCurve(0.5f, 1.1f).Evaluate(time), 3);

    [Fact]
    public void Gliding_widens_the_follow_range_and_ending_it_narrows_it_back()
    {
        var camera = Camera(out _);
        camera.IsGliding = true;
        Assert.Equal((3f, 4f, 1.2f, 2.2f), (camera.minDistance, camera.maxDistance, camera.minHeight, camera.maxHeight));
        camera.IsGliding = false;
        // Gliding adds 1 to both distances and 0.2 to both heights. Coming back from 1.2 and 2.2
        // can leave a float rounding error, so this comparison allows a tolerance where the one
        // above is exact.
        Assert.Equal((2f, 3f, 1f, 2f), (camera.minDistance, camera.maxDistance, camera.minHeight, camera.maxHeight), new RangeComparer());
    }

    [Theory]
    [InlineData(PerformManager.Performance.HIGH, true)]
    [InlineData(PerformManager.Performance.MIDDLE, true)]
    [InlineData(PerformManager.Performance.UNDER_MIDDLE, false)]
    [InlineData(PerformManager.Performance.WORST, false)]
    public void Only_stronger_devices_split_the_drawing_with_a_scene_camera(PerformManager.Performance tier, bool split)
    {
        // The tier has to be chosen before the camera is built: the split is asserted straight
        // after, with no frame run in between.
        PerformManager.performance = tier;
        var camera = Camera(out _);
        Assert.Equal(split, camera.sceneCamera is not null);
        var own = camera.GetComponent<Camera>()!;
        // A mask of 0 draws no layer, leaving the drawing to the scene camera; -1 has all bits
        // set, so the camera draws every layer itself.
        Assert.Equal(split ? 0 : -1, own.CullingMask);
    }

    [Fact]
    public void With_the_drawing_split_the_speed_blur_moves_to_the_scene_camera_that_clears_the_picture()
    {
        PerformManager.performance = PerformManager.Performance.HIGH;
        var targetObject = runtime.ActiveScene.CreateObject("CameraTarget");
        // Built outside the scene and added last, so the blur child and the target are already in
        // place when the scene takes the controller in.
        var obj = new GameObject("Main Camera");
        obj.AddComponent<Camera>();
        var blurHolder = new GameObject("RadialBlur");
        blurHolder.Transform.SetParent(obj.Transform, worldPositionStays: false);
        blurHolder.AddComponent<RadialBlur>();
        var controller = obj.AddComponent<MainCameraController>();
        controller.target = targetObject.Transform;
        runtime.ActiveScene.Add(obj);
        Assert.Same(controller.sceneCamera!.Transform, blurHolder.Transform.Parent);
    }

    [Fact]
    public void At_rest_the_camera_is_the_least_distance_behind_and_a_slope_raises_its_height_bounds()
    {
        var camera = Camera(out var target);
        // Follow leaves its result in tmpPos, so the loop writes it back to let each call start
        // from the last one. 300 calls of 0.02 s make 6 s, long enough for the damping to settle.
        for (var i = 0; i < 300; i++)
        {
            camera.Follow(0.02f);
            camera.Transform.Position = camera.tmpPos;
        }

        Assert.Equal(camera.minDistance, Vector3.Distance(camera.tmpPos, target.Position), 2);
        Assert.True(camera.tmpPos.Z < -1.5f && camera.tmpPos.Y > 0.5f, $"camera at {camera.tmpPos}");
        Assert.Equal(0f, camera.heightOfAngle, 3);

        target.Rotation = QuaternionEx.AngleAxis(30f, Vector3.UnitX);
        camera.Follow(0.02f);
        // A 30 degree slope over a run of 2 units rises 2 * tan(30°), about 1.155. One Follow is
        // enough, so this value is not damped.
        Assert.Equal(2f * MathF.Tan(MathF.PI / 6f), camera.heightOfAngle, 2);
    }

    [Fact]
    public void A_camera_closer_than_half_a_unit_to_the_track_below_is_lifted_to_it()
    {
        var ground = runtime.ActiveScene.CreateObject("Track");
        ground.Layer = Layers.Racetrack;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(50f, 1f, 50f);
        // A box 1 unit high centred at -0.5 has its top face at y = 0, so the camera's Y below is
        // also its clearance over the track.
        box.Center = new Vector3(0f, -0.5f, 0f);
        var camera = Camera(out var target);
        target.Position = new Vector3(0f, 0.1f, 0f);
        // Equal bounds pin the follow height at 0.1, so without the lift the camera would settle
        // well under half a unit above the track.
        camera.minHeight = camera.maxHeight = 0.1f;
        runtime.Step(60, 0.02f);
        Assert.Equal(0.5f, camera.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_tree_between_the_camera_and_the_racer_moves_the_camera_in_front_of_it_and_it_backs_out_once_past()
    {
        var camera = Camera(out var target);
        // 2.4 s for the camera to settle, so that free is its resting distance with a clear view.
        runtime.Step(120, 0.02f);
        var free = Vector3.Distance(camera.Transform.Position, camera.LookPoint);

        // A trunk right behind the racer, on the line to the camera.
        var tree = runtime.ActiveScene.CreateObject("Tree");
        tree.Layer = Game.Content.Tracks.TrackLayers.Scenery;
        var trunk = tree.AddComponent<BoxCollider>();
        trunk.Size = new Vector3(0.6f, 6f, 0.6f);
        // The trunk stands three quarters of the way out to the camera, so a camera in front of it
        // must be nearer than 0.75 of the free distance, which is the bound asserted below.
        tree.Transform.Position = Vector3.Lerp(camera.LookPoint, camera.Transform.Position, 0.75f);
        // Two steps, 0.04 s, are all the camera gets: it has to jump in front of an obstacle at
        // once, while the way back out is gradual.
        runtime.Step(2, 0.02f);
        Assert.False(camera.SightBlocked());
        var blockedAt = Vector3.Distance(camera.Transform.Position, camera.LookPoint);
        Assert.True(blockedAt < free * 0.75f, $"camera {blockedAt:F2} from the racer, {free:F2} when clear");

        GameObject.Destroy(tree);
        runtime.Step(1, 0.02f);
        // One step after the tree is gone the camera may have gained less than 0.2 units; the next
        // 90 steps, 1.8 s, must bring it back to the free distance.
        Assert.True(Vector3.Distance(camera.Transform.Position, camera.LookPoint) < blockedAt + 0.2f, "backs out gently, not at once");
        runtime.Step(90, 0.02f);
        Assert.Equal(free, Vector3.Distance(camera.Transform.Position, camera.LookPoint), 1);
    }

    [Fact]
    public void The_opening_cuts_dip_to_black_rather_than_flash_white()
    {
        var fadeObject = runtime.ActiveScene.CreateObject("texFade");
        var image = fadeObject.AddComponent<Engine.UI.Widget>();
        var obj = runtime.ActiveScene.CreateObject("Main Camera");
        var fade = obj.AddComponent<MCameraFade>();
        fade.fadeTex2 = image;
        runtime.Step(1);

        fade.SetFadeTexAlpha(0.7f);
        // The argument sets the alpha alone; red, green and blue stay 0, which makes the cut a dip
        // to black.
        Assert.Equal(new Color(0f, 0f, 0f, 0.7f), image.Color);
    }

    private MainCameraController Camera(out Transform target)
    {
        var targetObject = runtime.ActiveScene.CreateObject("CameraTarget");
        target = targetObject.Transform;
        var obj = new GameObject("Main Camera");
        obj.AddComponent<Camera>();
        var controller = obj.AddComponent<MainCameraController>();
        controller.target = target;
        controller.heightDampingCurve = RaceCamera.HeightDamping();
        runtime.ActiveScene.Add(obj);
        return controller;
    }

    private sealed class RangeComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f &&
            MathF.Abs(a.Item3 - b.Item3) < 1e-4f && MathF.Abs(a.Item4 - b.Item4) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash, which no hash of
        /// the exact floats would guarantee; a constant does.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
