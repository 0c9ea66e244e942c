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
        runtime.Tick(1f / 60f);
        if (!backend.SaveScreenshot(path))
        {
            return false;
        }

        var image = RL.LoadImage(path);
        try
        {
            var y = image.Height / 2;
            var right = RL.GetImageColor(image, image.Width * 65 / 100, y);
            var left = RL.GetImageColor(image, image.Width * 35 / 100, y);
            Console.WriteLine($"Handedness: right of centre rgb({right.R},{right.G},{right.B}), left rgb({left.R},{left.G},{left.B})");
            return right.R > 100 && right.B < 60 && left.B > 100 && left.R < 60;
        }
        finally
        {
            RL.UnloadImage(image);
        }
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
