/*
 * Pins down the camera's conventions: it looks along +z when unrotated, +x is to the right, and
 * screen y grows upward from the bottom. MakeCamera builds a runtime on a 1280 by 720 null
 * renderer, so the screen centre is (640, 360) and no window is needed. The tests project points
 * to the screen, bring them back, and vary the pose, the viewport rectangle, the enabled state and
 * the screen size.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private static Camera MakeCamera(out EngineRuntime runtime, bool orthographic = false)
    {
        runtime = new EngineRuntime(new EngineOptions { Renderer = new NullRenderBackend(1280, 720) });
        var go = runtime.CreateObject("Main Camera");
        // The tag is what lets Camera.FindMain pick this camera; the other tests do not depend on
        // it.
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    [Fact]
    public void A_point_to_the_right_in_front_of_the_camera_is_on_the_right_half_of_the_screen()
    {
        var camera = MakeCamera(out _);
        var right = camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        var left = camera.WorldToScreenPoint(new Vector3(-2f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f));

        Assert.True(right.X > 640f, $"+x landed at {right.X}");
        Assert.True(left.X < 640f);
        Assert.True(up.Y > 360f, "screen y grows upward");
        // The z of a screen point is the depth in world units along the view, not a 0 to 1 buffer
        // value.
        Assert.Equal(10f, right.Z, 3);
    }

    [Fact]
    public void A_racer_steering_right_moves_toward_plus_x_and_onto_the_right_of_the_screen()
    {
        var camera = MakeCamera(out _);
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        var racer = new GameObject("Racer");
        racer.Transform.Rotation = QuaternionEx.Euler(0f, 30f, 0f);
        // The move follows the racer's own axes: 5 units at 30 degrees of yaw give x = 2.5 and z =
        // 4.33. Along world axes x would stay 0 and the test would fail.
        racer.Transform.Translate(new Vector3(0f, 0f, 5f));

        Assert.True(racer.Transform.Position.X > 0f);
        Assert.True(camera.WorldToScreenPoint(racer.Transform.Position).X > 640f);
    }

    [Fact]
    public void A_camera_turned_right_by_positive_yaw_looks_along_plus_x()
    {
        var camera = MakeCamera(out _);
        camera.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        var ahead = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));
        // Facing +x, the camera has -z on its right, so z = -3 must land beyond the centre.
        var toItsRight = camera.WorldToScreenPoint(new Vector3(10f, 0f, -3f));

        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.True(toItsRight.X > 640f);
    }

    [Theory]
    [InlineData(false, 100f, 600f, 12f)]
    [InlineData(false, 1280f, 0f, 3f)]
    [InlineData(true, 200f, 500f, 40f)]
    public void Screen_to_world_undoes_world_to_screen(bool orthographic, float x, float y, float depth)
    {
        var camera = MakeCamera(out _, orthographic);
        camera.Transform.Position = new Vector3(3f, 4f, -2f);
        // Pitch and yaw together with an offset position make the round trip depend on the whole
        // view matrix, not on one axis.
        camera.Transform.Rotation = QuaternionEx.Euler(20f, 35f, 0f);
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 2);
    }

    [Fact]
    public void Viewport_corners_span_the_camera_rect()
    {
        var camera = MakeCamera(out _);
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        // The rectangle covers x 640 to 1280 and y 0 to 360, so its top right corner (1, 1) is
        // screen point (1280, 360).
        var world = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));
        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(1280f, screen.X, 1);
        Assert.Equal(360f, screen.Y, 1);
        Assert.Equal(640f / 360f, camera.Aspect, 3);
    }

    [Fact]
    public void The_main_camera_is_the_drawing_camera_tagged_MainCamera()
    {
        var camera = MakeCamera(out var runtime);
        var other = runtime.CreateObject("Other").AddComponent<Camera>();

        Assert.Same(camera, Camera.FindMain(runtime));
        camera.Enabled = false;
        // The second camera is still enabled but has no tag, and it must not step in as a
        // fallback.
        Assert.Null(Camera.FindMain(runtime));
        Assert.NotNull(other);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    public void A_camera_with_a_minimum_aspect_keeps_its_width_of_view_on_a_narrower_screen_and_its_height_on_a_wider_one(int w, int h)
    {
        var camera = MakeCamera(out var runtime);
        camera.FieldOfView = 40f;
        camera.MinimumAspect = 5f / 3f;

        // The edge of the picture at 5:3, ten units ahead.
        var halfWidth = 10f * MathF.Tan(20f * MathF.PI / 180f) * 5f / 3f;
        ((NullRenderBackend)runtime.Renderer).Width = w;
        ((NullRenderBackend)runtime.Renderer).Height = h;
        // The screen size is changed after the camera was made, so the camera has to read it on
        // use. At 800 by 600 the aspect is 1.33, and keeping the 5:3 width takes a vertical angle
        // of about 48.9 degrees instead of 40.
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(halfWidth, 0f, 10f)).X, 3);
        Assert.True(camera.FieldOfViewAt(camera.Aspect) > 40f);

        ((NullRenderBackend)runtime.Renderer).Width = 2560;
        ((NullRenderBackend)runtime.Renderer).Height = 1080;
        // 2560 by 1080 is wider than 5:3, so the set angle applies unchanged.
        Assert.Equal(40f, camera.FieldOfViewAt(camera.Aspect));
    }
}
