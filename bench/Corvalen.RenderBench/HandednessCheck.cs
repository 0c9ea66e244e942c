/*
 * Tests the renderer end to end by drawing a known scene and judging a few pixels of the saved
 * picture. Run puts a camera, two boxes and a large floor into the runtime, ticks one frame, has
 * the backend write a screenshot and loads that file again to sample it. Box and Floor only add
 * objects, which stay in the runtime afterwards.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;
using RL = Raylib_cs.Raylib;

namespace Corvalen.RenderBench;

/// <summary>
/// Draws a red box at +x and a blue one at −x in front of a camera and reads the screenshot back:
/// red must be on the right, or the picture is mirrored.
/// </summary>
internal static class HandednessCheck
{
    public static bool Run(EngineRuntime runtime, RaylibRenderBackend backend, string path)
    {
        var camera = runtime.CreateObject("Check Camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.Depth = 100f;
        Box(runtime, new Vector3(2f, 0f, 8f), Color.Red);
        Box(runtime, new Vector3(-2f, 0f, 8f), Color.Blue);
        Floor(runtime);
        runtime.Tick(1f / 60f);
        if (!backend.SaveScreenshot(path))
        {
            return false;
        }

        var image = RL.LoadImage(path);
        try
        {
            // The box samples lie on the middle row at 65% and 35% of the width, columns 832 and
            // 448 of a 1280 pixel picture. Multiplying comes before dividing because 65 / 100 is 0
            // in integers.
            var y = image.Height / 2;
            var right = RL.GetImageColor(image, image.Width * 65 / 100, y);
            var left = RL.GetImageColor(image, image.Width * 35 / 100, y);
            Console.WriteLine($"Handedness: right of centre rgb({right.R},{right.G},{right.B}), left rgb({left.R},{left.G},{left.B})");
            var floor = RL.GetImageColor(image, image.Width / 2, image.Height * 95 / 100);
            Console.WriteLine($"Floor of 102,400 vertices (cut into 16-bit chunks by area) below the centre: rgb({floor.R},{floor.G},{floor.B})");
            // Each sample needs its own channel above 100 and another below 60, so a mirrored
            // picture fails on swapped colours and a black one on missing colours.
            return right.R > 100 && right.B < 60 && left.B > 100 && left.R < 60 && floor.G > 100 && floor.R < 60;
        }
        finally
        {
            // The pixels sit in native memory, which the garbage collector does not free.
            RL.UnloadImage(image);
        }
    }

    /// <summary>A green floor mesh too big for 16-bit indices, so the backend must cut it into chunks.</summary>
    private static void Floor(EngineRuntime runtime)
    {
        // 320 × 320 gives 102,400 vertices, more than the 65,536 a 16-bit index can address.
        const int n = 320;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                vertices[(j * n) + i] = new Vector3(-20f + (40f * i / (n - 1)), -2f, (40f * j / (n - 1)) - 5f);
                colors[(j * n) + i] = Color.Green;
            }
        }

        var indices = new List<int>();
        for (var j = 0; j + 1 < n; j++)
        {
            for (var i = 0; i + 1 < n; i++)
            {
                var a = (j * n) + i;
                // Both triangles of a cell wind so that they face up, by the same rule as
                // MeshBuilder.Triangle.
                indices.AddRange([a, a + 1, a + n, a + 1, a + n + 1, a + n]);
            }
        }

        var mesh = new Mesh("Big floor") { Vertices = vertices, Colors = colors, Indices = [.. indices] };
        mesh.RecalculateBounds();
        var go = runtime.CreateObject("Big floor");
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material("Floor", ShaderKind.Unlit);
    }

    private static void Box(EngineRuntime runtime, Vector3 position, Color color)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1.2f), Color.White);
        var go = runtime.CreateObject("Check Box");
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("Check Box");
        r.SharedMaterial = new Material("Check", ShaderKind.Unlit) { Color = color };
    }
}
