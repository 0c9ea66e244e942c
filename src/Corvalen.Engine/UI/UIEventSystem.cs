using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;

namespace Corvalen.Engine.UI;

/// <summary>
/// Delivers pointer events to the interface at the start of every frame, right after input polling,
/// so this frame's Update code sees them. Each pointer goes to the top collider under it (highest
/// panel depth, then widget depth, then hierarchy order; the root drawn last wins). The release
/// always goes to the object that got the press; a click needs the release over that object and a
/// pointer that stayed within <see cref="ClickThreshold"/>. Disabled buttons swallow their events.
/// </summary>
public sealed class UIEventSystem : IFrameHook
{
    // The pointer that events sent from code come from: no screen position of its own.
    private static readonly UIPointer Stand = new(-2);

    private readonly List<UIRoot> roots = [];
    private readonly UIPointer[] pointers = new UIPointer[10];
    private readonly UIPointer mouse = new(-1);
    private readonly UIPointer keys = new(-2);
    private float textScale = 1f;
    private EngineRuntime? runtime;

    private UIEventSystem()
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i] = new UIPointer(i);
        }

        CurrentPointer = pointers[0];
    }

    public int HookOrder => -900;

    /// <summary>Pixels a pressed pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>Pixels beyond which a press no longer counts as a click.</summary>
    public float ClickThreshold { get; set; } = 24f;

    /// <summary>Scale of the text of every interface of the runtime (1: as designed): the roots take it at once, and new ones each frame.</summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            textScale = float.IsFinite(value) && value > 0f ? value : 1f;
            foreach (var root in roots)
            {
                root.TextScale = textScale;
            }
        }
    }

    /// <summary>The pointer whose event is being delivered (or the last one).</summary>
    public UIPointer CurrentPointer { get; private set; }

    [ThreadStatic]
    private static UIEventSystem? last;

    /// <summary>The event system of the current runtime, if an interface is running.</summary>
    public static UIEventSystem? Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt is null)
            {
                return null;
            }

            if (last is null || last.runtime != rt)
            {
                last = rt.GetHook<UIEventSystem>();
            }

            return last;
        }
    }

    public IReadOnlyList<UIRoot> Roots => roots;

    /// <summary>The event system of a runtime, made and hooked in on first use.</summary>
    public static UIEventSystem For(EngineRuntime runtime)
    {
        var hook = runtime.GetHook<UIEventSystem>();
        if (hook is null)
        {
            hook = new UIEventSystem { runtime = runtime };
            runtime.AddHook(hook);
            UIFocus.For(runtime);
        }

        return hook;
    }

    public UIPointer GetPointer(int id) => pointers[Math.Clamp(id, 0, pointers.Length - 1)];

    /// <summary>True while any pointer holds a press on an interface object.</summary>
    public bool IsPressingAny
    {
        get
        {
            foreach (var p in pointers)
            {
                if (p.IsDown && p.Pressed is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void Register(UIRoot root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void Unregister(UIRoot root) => roots.Remove(root);

    public void OnFrameStart(EngineRuntime rt)
    {
        runtime = rt;
        if (roots.Count == 0)
        {
            return;
        }

        roots.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        foreach (var root in roots)
        {
            root.TextScale = textScale;
            root.UpdateScreen(rt.Renderer.Width, rt.Renderer.Height);
            root.Walk.Run(root);
        }

        var input = rt.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            Process(input.GetTouch(i));
        }

        UpdateHover(input);
    }

    public void OnFrameEnd(EngineRuntime rt)
    {
    }

    /// <summary>The top collider object under a screen point (pixels from the bottom-left, y up), or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        for (var r = roots.Count - 1; r >= 0; r--)
        {
            var root = roots[r];
            if (!root.IsActiveAndEnabled)
            {
                continue;
            }

            var topDown = new Vector2(screen.X, root.ScreenHeight - screen.Y);
            var world = root.ScreenToWorld(screen);
            var list = root.Walk.Colliders;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                var c = e.Collider;
                if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Enabled)
                {
                    continue;
                }

                if (e.Panel?.ScreenClip is { } clip && !clip.Contains(topDown))
                {
                    continue;
                }

                var local = c.Transform.InverseTransformPoint(world);
                if (c.LocalArea.Contains(new Vector2(local.X, local.Y)))
                {
                    return c.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Presses and releases an object as a tap at a screen point would: what the keyboard's Enter does to the focused stop.</summary>
    internal void Tap(GameObject target, Vector2 screen)
    {
        var p = keys;
        p.Position = screen;
        p.PressPosition = screen;
        p.UIPosition = ToUI(screen);
        p.Delta = Vector2.Zero;
        p.TotalDelta = Vector2.Zero;
        p.Over = target;
        p.Pressed = target;
        p.IsDown = true;
        CurrentPointer = p;
        Send(target, UIEventKind.Press, true, Vector2.Zero, p);
        Send(target, UIEventKind.Press, false, Vector2.Zero, p);
        Send(target, UIEventKind.Click, false, Vector2.Zero, p);
        p.IsDown = false;
        p.Pressed = null;
    }

    private void Process(Touch touch)
    {
        if ((uint)touch.FingerId >= (uint)pointers.Length)
        {
            return;
        }

        var p = pointers[touch.FingerId];
        var lifted = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (lifted && touch.Position == Vector2.Zero && p.IsDown)
        {
            // Some backends report a lifted finger at the origin; it was last seen where it moved to.
            touch = touch with { Position = p.Position, DeltaPosition = Vector2.Zero };
        }

        p.Delta = touch.DeltaPosition;
        p.Position = touch.Position;
        p.UIPosition = ToUI(touch.Position);
        CurrentPointer = p;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                p.IsDown = true;
                p.IsDragging = false;
                p.ClickCancelled = false;
                p.PressPosition = touch.Position;
                p.TotalDelta = Vector2.Zero;
                p.Over = HitTest(touch.Position);
                p.Pressed = p.Over;
                if (p.Pressed is not null)
                {
                    Send(p.Pressed, UIEventKind.Press, true, Vector2.Zero, p);
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!p.IsDown)
                {
                    // A press this system missed (the pointer was down before the interface existed).
                    break;
                }

                p.TotalDelta += touch.DeltaPosition;
                if (p.TotalDelta.Length() > ClickThreshold)
                {
                    p.ClickCancelled = true;
                }

                p.Over = HitTest(touch.Position);
                if (p.Pressed is null)
                {
                    break;
                }

                if (!p.IsDragging && p.TotalDelta.Length() > DragThreshold)
                {
                    p.IsDragging = true;
                    Send(p.Pressed, UIEventKind.DragStart, false, Vector2.Zero, p);
                    Send(p.Pressed, UIEventKind.Drag, false, p.TotalDelta, p);
                }
                else if (p.IsDragging && touch.DeltaPosition != Vector2.Zero)
                {
                    Send(p.Pressed, UIEventKind.Drag, false, touch.DeltaPosition, p);
                }

                break;
            default:
                Release(p, touch.Phase == TouchPhase.Ended);
                break;
        }
    }

    private void Release(UIPointer p, bool ended)
    {
        if (!p.IsDown)
        {
            return;
        }

        p.Over = HitTest(p.Position);
        var pressed = p.Pressed;
        if (pressed is not null)
        {
            if (p.IsDragging)
            {
                Send(pressed, UIEventKind.DragEnd, false, Vector2.Zero, p);
            }

            Send(pressed, UIEventKind.Press, false, Vector2.Zero, p);
            if (ended && !p.ClickCancelled && p.Over == pressed)
            {
                Send(pressed, UIEventKind.Click, false, Vector2.Zero, p);
            }
        }

        p.IsDown = false;
        p.IsDragging = false;
        p.Pressed = null;
    }

    private void UpdateHover(InputState input)
    {
        // Hover follows the mouse only while no button is held; a held press keeps its object.
        if (input.GetMouseButton(0))
        {
            return;
        }

        var over = HitTest(input.MousePosition);
        if (over == mouse.Over)
        {
            return;
        }

        mouse.Position = input.MousePosition;
        mouse.UIPosition = ToUI(input.MousePosition);
        CurrentPointer = mouse;
        var old = mouse.Over;
        mouse.Over = over;
        if (old is not null)
        {
            Send(old, UIEventKind.Hover, false, Vector2.Zero, mouse);
        }

        if (over is not null)
        {
            Send(over, UIEventKind.Hover, true, Vector2.Zero, mouse);
        }
    }

    private Vector2 ToUI(Vector2 screen) => roots.Count > 0 ? roots[0].ScreenToUI(screen) : screen;

    /// <summary>A press or release of <paramref name="target"/> as a finger on it gives, for keys and buttons that stand for a touch.</summary>
    public static void SendPress(GameObject target, bool pressed) => Send(target, UIEventKind.Press, pressed, Vector2.Zero, Stand);

    /// <summary>A click on <paramref name="target"/> as a finger lifted on it gives.</summary>
    public static void SendClick(GameObject target) => Send(target, UIEventKind.Click, false, Vector2.Zero, Stand);

    /// <summary>The start or the end of a drag on <paramref name="target"/>.</summary>
    public static void SendDrag(GameObject target, bool starting) => Send(target, starting ? UIEventKind.DragStart : UIEventKind.DragEnd, false, Vector2.Zero, Stand);

    private static void Send(GameObject target, UIEventKind kind, bool flag, Vector2 delta, UIPointer p) =>
        UIEventDelivery.Send(target, kind, flag, delta, p);
}
