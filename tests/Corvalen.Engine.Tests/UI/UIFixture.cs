/*
 * Gives interface tests a running engine without a window, plus helpers to build widgets and act
 * as the user. Pointer helpers take UI coordinates, convert them to screen pixels and step one
 * frame, so their effect is visible on return. Typed text waits in TypingInput until the next
 * poll. Disposing the fixture disposes its runtime, while the font is shared by all fixtures.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.Tests.UI;

/// <summary>A headless runtime with one interface root and a scripted pointer and keyboard.</summary>
internal sealed class UIFixture : IDisposable
{
    /// <summary>
    /// Loaded on first use and then kept for the whole test run; Lazy makes this work for tests
    /// running in parallel.
    /// </summary>
    private static readonly Lazy<UIFont> LazyFont = new(() => UIFont.Load(FontPath("Lato-Bold.ttf")));

    public UIFixture(int width = 1280, int height = 720)
    {
        // Must exist before the runtime, which receives it through its options.
        Input = new TypingInput();
        Runtime = new EngineRuntime(new EngineOptions { Renderer = new NullRenderBackend(width, height), Input = Input });
        Root = UIRoot.Create(Runtime.ActiveScene);
    }

    public static UIFont Font => LazyFont.Value;

    public EngineRuntime Runtime { get; }

    public TypingInput Input { get; }

    public UIRoot Root { get; }

    /// <summary>A widget with a collider at a UI position, optionally inside a given parent.</summary>
    public Widget Box(string name, Vector2 at, Vector2 size, int depth = 0, GameObject? parent = null, bool collider = true)
    {
        var go = UIFactory.Child(parent ?? Root.GameObject, name, at);
        var w = go.AddComponent<Widget>();
        w.Size = size;
        w.Depth = depth;
        if (collider)
        {
            go.AddComponent<UICollider>();
        }

        return w;
    }

    public Vector2 Screen(Vector2 ui) => Root.UIToScreen(ui);

    public void Down(Vector2 ui, int id = 0)
    {
        Input.PointerDown(id, Screen(ui));
        Runtime.Step(1);
    }

    /// <summary>
    /// Sends the press again with the same id, which moves a pointer that is already down; without
    /// an earlier Down it starts a press.
    /// </summary>
    public void MoveTo(Vector2 ui, int id = 0)
    {
        Input.PointerDown(id, Screen(ui));
        Runtime.Step(1);
    }

    public void Up(int id = 0)
    {
        Input.PointerUp(id);
        Runtime.Step(1);
    }

    /// <summary>
    /// Takes two frames, so the press and the release are polled separately.
    /// </summary>
    public void Tap(Vector2 ui)
    {
        Down(ui);
        Up();
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>The committed font files, found from the test's folder upwards.</summary>
    public static string FontPath(string file)
    {
        // Tests run from a build output folder, so the search climbs to the root and the nearest
        // folder holding the file wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Fonts", file);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"assets/Fonts/{file} was not found above {AppContext.BaseDirectory}.");
    }

    /// <summary>Scripted pointers plus typed characters, delivered on the next frame.</summary>
    internal sealed class TypingInput : IInputBackend
    {
        private readonly ScriptedInputBackend inner = new();
        private string pending = "";

        /// <summary>Where the mouse hovers while no button is held (null: not reported).</summary>
        public Vector2? Mouse { get; set; }

        public void PointerDown(int id, Vector2 at) => inner.PointerDown(id, at);

        public void PointerUp(int id) => inner.PointerUp(id);

        public void Hold(Key key) => inner.Hold(key);

        public void Release(Key key) => inner.Release(key);

        public void Type(string text) => pending += text;

        public void Poll(InputState state)
        {
            inner.Poll(state);
            // Applied after the inner poll so that it overrides the position, except while button
            // 0 is held, when the scripted pointer decides.
            if (Mouse is { } m && !state.GetMouseButton(0))
            {
                state.MousePosition = m;
            }
            foreach (var c in pending)
            {
                state.AddTyped(c);
            }

            // Cleared so that each character is delivered in one frame only.
            pending = "";
        }
    }
}
