using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.UI;

/// <summary>
/// The top of an interface. It keeps <see cref="ManualHeight"/> UI units from the bottom to the top
/// of the window (the width follows the aspect ratio), unless the window is narrower than
/// <see cref="MinimumWidth"/> units at that height: then the height grows so that the design's width
/// still fits, and everything shrinks alike. The origin is at the screen's centre, y up. Its object
/// is scaled so that the UI camera's orthographic size of 1 spans <see cref="ActiveHeight"/>. While
/// active it is drawn as an overlay after the 3D cameras and its colliders receive pointer events.
/// </summary>
public sealed class UIRoot : Behaviour, IOverlayDrawer
{
    public const int DesignWidth = 800;
    public const int DesignHeight = 480;

    private UIWalk walk = new();
    private UIDrawContext context = new();
    private RaylibQuadSink? gpuSink;
    private int manualHeight = DesignHeight;
    private int minimumWidth = DesignWidth;
    private int activeHeight = DesignHeight;

    /// <summary>Height of the screen in UI units: the manual height, or more on a narrow window.</summary>
    public int ActiveHeight
    {
        get => activeHeight;
        set => ManualHeight = value;
    }

    /// <summary>The height the interface keeps on windows at least as wide as the design.</summary>
    public int ManualHeight
    {
        get => manualHeight;
        set
        {
            manualHeight = Math.Max(1, value);
            ApplyScale();
        }
    }

    /// <summary>The width in UI units that always fits the window (0: the height never grows).</summary>
    public int MinimumWidth
    {
        get => minimumWidth;
        set
        {
            minimumWidth = Math.Max(0, value);
            ApplyScale();
        }
    }

    public int OverlayOrder { get; set; }

    /// <summary>The atlas sprites use when they have none of their own.</summary>
    public Atlas.UIAtlas? DefaultAtlas { get; set; }

    /// <summary>The font labels use when they have none of their own.</summary>
    public UIFont? DefaultFont { get; set; }

    /// <summary>Every label's text size is multiplied by this (a larger-text setting); the event system hands on its own each frame.</summary>
    public float TextScale { get; set; } = 1f;

    public UICamera? Camera { get; private set; }

    private List<UICamera> cameras = [];

    /// <summary>The enabled UI cameras under this root, by depth.</summary>
    public IReadOnlyList<UICamera> Cameras => cameras;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public float PixelsPerUnit => ScreenHeight / (float)activeHeight;

    /// <summary>Screen width in UI units.</summary>
    public float UIWidth => ScreenWidth / PixelsPerUnit;

    public float UIHeight => activeHeight;

    internal UIWalk Walk => walk;

    /// <summary>Quads of the last drawn frame.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>Draw calls the last frame needed at least (texture and clip changes).</summary>
    public int LastBatchBreaks { get; private set; }

    /// <summary>Makes a root object with its UI camera ("Camera") and its base panel in a scene.</summary>
    public static UIRoot Create(Scene scene, string name = "UIRoot", int activeHeight = DesignHeight)
    {
        var go = new GameObject(name);
        var root = go.AddComponent<UIRoot>();
        root.manualHeight = Math.Max(1, activeHeight);
        go.AddComponent<Panel>();
        var cam = new GameObject("Camera");
        root.Camera = cam.AddComponent<UICamera>();
        cam.Transform.SetParent(go.Transform, false);
        root.ApplyScale();
        scene.Add(go);
        return root;
    }

    /// <summary>Takes a new screen size; scales the root and tells the camera's listeners when it changed.</summary>
    public void UpdateScreen(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var changed = width != ScreenWidth || height != ScreenHeight;
        ScreenWidth = width;
        ScreenHeight = height;
        changed |= ApplyScale();
        if (changed)
        {
            Camera?.RaiseScreenResized();
        }
    }

    /// <summary>Screen pixels (from the bottom-left, y up) to root UI units.</summary>
    public Vector2 ScreenToUI(Vector2 screen) =>
        new((screen.X - (ScreenWidth * 0.5f)) / PixelsPerUnit, (screen.Y - (ScreenHeight * 0.5f)) / PixelsPerUnit);

    public Vector2 UIToScreen(Vector2 ui) =>
        new((ScreenWidth * 0.5f) + (ui.X * PixelsPerUnit), (ScreenHeight * 0.5f) + (ui.Y * PixelsPerUnit));

    public Vector3 ScreenToWorld(Vector2 screen) => Transform.TransformPoint(new Vector3(ScreenToUI(screen), 0f));

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ui = Transform.InverseTransformPoint(world);
        return UIToScreen(new Vector2(ui.X, ui.Y));
    }

    /// <summary>A screen point in the local units of an object under this root.</summary>
    public Vector2 ScreenToLocal(Transform t, Vector2 screen)
    {
        var local = t.InverseTransformPoint(ScreenToWorld(screen));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Draws the interface with Raylib; does nothing without a window.</summary>
    public void DrawOverlay(int screenWidth, int screenHeight)
    {
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return;
        }

        UpdateScreen(screenWidth, screenHeight);
        gpuSink ??= new RaylibQuadSink();
        gpuSink.Begin();
        Draw(gpuSink);
        gpuSink.Finish();
        LastQuadCount = gpuSink.QuadCount;
        LastBatchBreaks = gpuSink.BatchBreaks;
    }

    /// <summary>Walks the hierarchy and sends every visible widget's quads to a sink, bottom first.</summary>
    public void Draw(IUIQuadSink sink)
    {
        walk.Run(this);
        context.Sink = sink;
        UIRect? clip = null;
        var first = true;
        foreach (var e in walk.Draws)
        {
            var w = e.Widget;
            if (w.DrawAlpha <= 0.001f)
            {
                continue;
            }

            var panelClip = e.Panel?.ScreenClip;
            if (first || panelClip != clip)
            {
                sink.SetClip(panelClip);
                clip = panelClip;
                first = false;
            }

            context.ToScreen = walk.ToScreen(w.Transform);
            context.Color = w.Color.WithAlpha(w.DrawAlpha);
            w.OnFill(context);
        }

        if (clip is not null)
        {
            sink.SetClip(null);
        }
    }

    protected internal override void EngineEnable()
    {
        if (!Runtime.Overlays.Contains(this))
        {
            Runtime.Overlays.Add(this);
        }

        Camera ??= GetComponentInChildren<UICamera>(true);
        UIEventSystem.For(Runtime).Register(this);
        UpdateScreen(Runtime.Renderer.Width, Runtime.Renderer.Height);
    }

    protected internal override void EngineDisable()
    {
        Runtime.Overlays.Remove(this);
        UIEventSystem.For(Runtime).Unregister(this);
    }

    internal void AddCamera(UICamera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
            SortCameras();
        }
    }

    internal void RemoveCamera(UICamera camera) => cameras.Remove(camera);

    internal void SortCameras()
    {
        // Stable: cameras of equal depth keep the order they came in.
        StableSort.Sort(cameras, static (a, b) => a.Depth < b.Depth);
    }

    protected override void OnDestroy()
    {
        gpuSink?.Dispose();
        gpuSink = null;
    }

    /// <summary>Works out the active height for the screen and scales the root to it; true when the height changed.</summary>
    private bool ApplyScale()
    {
        var fit = minimumWidth > 0 ? (int)(((long)minimumWidth * ScreenHeight + ScreenWidth - 1) / ScreenWidth) : 0;
        var height = Math.Max(manualHeight, fit);
        var changed = height != activeHeight;
        activeHeight = height;
        var s = 2f / activeHeight;
        GameObject.Transform.LocalScale = new Vector3(s, s, s);
        return changed;
    }

    protected override void OnCloned()
    {
        walk = new UIWalk();
        context = new UIDrawContext();
        gpuSink = null;
        Camera = null;
        cameras = [];
    }
}
