using System.Diagnostics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// Draws the runtime's scenes into a desktop window with raylib (OpenGL 3.3): every drawing camera
/// of the active and the persistent scene in depth order, then the overlays (UI) on top. The frame
/// rate is held by the application's loop (<see cref="TargetFps"/>).
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisplaySettings, IWindowModes
{
    private readonly GpuCache cache;
    private readonly ShaderLibrary shaders = new();
    private readonly CameraPass pass;
    private readonly PostEffectChain post = new();
    private readonly ScaledView scaled = new();
    private readonly List<Camera> cameras = [];
    private readonly List<IOverlayDrawer> overlays = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private EngineRuntime? lastRuntime;
    private bool disposed;
    private int targetFps;
    private float renderScale = 1f;

    public RaylibRenderBackend(int width = 1280, int height = 720, string title = "Corvalen", bool resizable = true)
    {
        if (DisplayProbe.Check(out var probeConnection) is { } problem)
        {
            throw new InvalidOperationException(
                $"No window can open: {problem}. Run with --headless, or under a virtual screen: " +
                "xvfb-run -s \"-screen 0 1280x720x24 -noreset\" <command>.");
        }

        // The probe's connection stays open until the window has its own, so the X server cannot reset in between.
        using (probeConnection)
        {
            NativeLog.Install();
            if (resizable)
            {
                RL.SetConfigFlags(ConfigFlags.ResizableWindow);
            }

            RL.InitWindow(width, height, title);
            if (!RL.IsWindowReady())
            {
                throw new InvalidOperationException(
                    $"The window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}'. " +
                    "Check that the X server is running and reachable, or run with --headless.");
            }
        }

        RL.SetExitKey(KeyboardKey.Null);
        if (resizable)
        {
            RL.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        }

        windowedSize = (width, height);
        cache = new GpuCache();
        pass = new CameraPass(cache, shaders);
    }

    public bool IsHeadless => false;

    public int Width => RL.GetRenderWidth();

    public int Height => RL.GetRenderHeight();

    public bool CloseRequested => RL.WindowShouldClose();

    public bool IsFocused => RL.IsWindowFocused();

    private (int Width, int Height) windowedSize;

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height) WindowedSize
    {
        get
        {
            if (!IsFullscreen)
            {
                windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
            }

            return windowedSize;
        }
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            _ = WindowedSize;
            RL.ToggleBorderlessWindowed();
        }
    }

    /// <summary>What the last frame cost.</summary>
    public RenderStats LastFrameStats { get; private set; }

    /// <summary>Milliseconds of the last frame spent simulating effects, culling and issuing draws.</summary>
    public double LastSubmitMilliseconds { get; private set; }

    /// <summary>Milliseconds of the last frame spent in the buffer swap (where the software rasteriser finishes).</summary>
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>Sets <see cref="TargetFps"/>.</summary>
    public void SetTargetFps(int fps) => TargetFps = fps;

    /// <summary>
    /// The frame rate the application's loop holds (0 = as fast as possible). The backend never waits
    /// for it itself: a wait inside the buffer swap would be counted as the swap's own cost.
    /// </summary>
    public int TargetFps
    {
        get => targetFps;
        set => targetFps = Math.Max(0, value);
    }

    public bool VSync
    {
        get => RL.IsWindowState(ConfigFlags.VSyncHint);
        set
        {
            if (value)
            {
                RL.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RL.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    public float RenderScale
    {
        get => renderScale;
        set => renderScale = DisplayScale.Clamp(value);
    }

    public (int Width, int Height) ViewSize => DisplayScale.ViewSize(Math.Max(1, Width), Math.Max(1, Height), renderScale);

    public void Render(EngineRuntime runtime)
    {
        lastRuntime = runtime;
        var t0 = Stopwatch.GetTimestamp();
        var dt = runtime.Time.DeltaTime;
        var udt = runtime.Time.UnscaledDeltaTime;
        runtime.ActiveScene.GetSystem<RenderList>()?.SimulateEffects(dt, udt);
        runtime.SceneLoader.PersistentScene.GetSystem<RenderList>()?.SimulateEffects(dt, udt);
        RL.BeginDrawing();
        DrawFrame(runtime);
        Rlgl.DrawRenderBatchActive();
        var t1 = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        cache.EndFrame();
        LastSubmitMilliseconds = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        LastPresentMilliseconds = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
    }

    /// <summary>
    /// Writes the last frame as a PNG at <paramref name="path"/> (folders are made as needed). The
    /// frame is drawn again into the back buffer and read from there, since the shown one cannot be
    /// read back reliably after the buffers swap.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastRuntime is null || string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            DrawFrame(lastRuntime);
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            try
            {
                return RL.ExportImage(image, full);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        post.Dispose();
        scaled.Dispose();
        shaders.Dispose();
        cache.Dispose();
        RL.CloseWindow();
    }

    private void DrawFrame(EngineRuntime runtime)
    {
        var w = Math.Max(1, Width);
        var h = Math.Max(1, Height);
        var time = (float)clock.Elapsed.TotalSeconds;
        pass.Stats = default;
        GatherCameras(runtime);
        if (cameras.Count == 0)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
        }

        // With a render scale below 1 (the player's or the quality level's) the cameras draw into a
        // smaller picture that is then stretched over the window; the interface is drawn afterwards
        // at the window's own size.
        var (vw, vh) = cameras.Count > 0 ? DisplayScale.ViewSize(w, h, renderScale) : (w, h);
        var useScaled = vw < w || vh < h;
        RenderTexture2D? output = null;
        if (useScaled)
        {
            scaled.Begin(vw, vh);
            output = scaled.Target;
        }

        var postPasses = 0;
        foreach (var camera in cameras)
        {
            var (x, y, pw, ph) = camera.Rect.ToPixels(vw, vh);
            if (post.ActiveEffects(camera).Count > 0)
            {
                post.Draw(pass, camera, runtime, x, y, pw, ph, vh, time, output);
                postPasses += post.Passes;
            }
            else
            {
                pass.Draw(camera, runtime, x, y, pw, ph, time);
            }
        }

        if (useScaled)
        {
            scaled.End(w, h, QualitySettings.SharpUpscale);
        }

        Rlgl.Viewport(0, 0, w, h);
        DrawOverlays(runtime, w, h);
        var stats = pass.Stats;
        stats.PostEffectPasses = postPasses;
        LastFrameStats = stats;
    }

    private void GatherCameras(EngineRuntime runtime)
    {
        cameras.Clear();
        Add(runtime.ActiveScene);
        Add(runtime.SceneLoader.PersistentScene);
        // Stable: cameras of equal depth keep their order from frame to frame.
        StableSort.Sort(cameras, static (a, b) => a.Depth < b.Depth);

        void Add(Scene scene)
        {
            if (scene.GetSystem<CameraList>() is not { } list)
            {
                return;
            }

            // By index: a foreach through the read-only list boxed its enumerator every frame.
            var all = list.Cameras;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].IsDrawing)
                {
                    cameras.Add(all[i]);
                }
            }
        }
    }

    private void DrawOverlays(EngineRuntime runtime, int w, int h)
    {
        if (runtime.Overlays.Count == 0)
        {
            return;
        }

        overlays.Clear();
        overlays.AddRange(runtime.Overlays);
        overlays.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        foreach (var o in overlays)
        {
            try
            {
                o.DrawOverlay(w, h);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
