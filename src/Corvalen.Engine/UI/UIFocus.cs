using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// Key and pad navigation of the interface, right after the pointer events of each frame. The
/// arrows, Tab and the pad's d-pad, left stick or shoulders move the focus between the stops a finger could
/// reach now (buttons, toggles, sliders, text fields and <see cref="UIFocusable"/> objects whose
/// middle no shade or other widget covers); Enter or the pad's south button presses the focused
/// stop exactly as a tap would. A ring (<see cref="FocusRing"/>) shows the focus from the first
/// key press on and hides again when the mouse moves or a finger touches. When the focused stop
/// goes (its dialog closed), the focus returns to the stop that had it before, else to the
/// screen's default stop. Keys it acts on are marked used for the rest of the frame; with no stop
/// on the screen (a race under way) the keys are left alone.
/// </summary>
public sealed class UIFocus : IFrameHook
{
    private const int HistoryLimit = 16;

    /// <summary>Rows closer than this many pixels count as one line in reading order.</summary>
    private const float RowTolerance = 12f;

    private static readonly Key[] MoveKeys = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly GamepadButton[] MoveButtons = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    [ThreadStatic]
    private static UIFocus? last;

    private readonly List<GameObject> history = [];
    private readonly List<Stop> stops = [];
    private readonly List<FocusRing> rings = [];
    private EngineRuntime? runtime;
    private FocusDirection? held;
    private float heldFor;
    private Vector2 lastMouse;
    private bool mouseSeen;

    private UIFocus()
    {
    }

    public int HookOrder => -890;

    /// <summary>False stops all key navigation for a while (the ring hides; the focus stays where it is).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The stop with the focus, or null.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>True while the ring shows: the keys or the pad were used last.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public float RepeatDelay { get; set; } = 0.45f;

    public float RepeatInterval { get; set; } = 0.12f;

    /// <summary>How far the left stick must lean to move the focus.</summary>
    public float StickThreshold { get; set; } = 0.55f;

    /// <summary>Told the new focus whenever it changes.</summary>
    public event Action<GameObject?>? FocusChanged;

    /// <summary>The focus of the current runtime, if an interface is running.</summary>
    public static UIFocus? Current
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
                last = rt.GetHook<UIFocus>();
            }

            return last;
        }
    }

    /// <summary>The focus of a runtime, made and hooked in on first use.</summary>
    public static UIFocus For(EngineRuntime runtime)
    {
        var hook = runtime.GetHook<UIFocus>();
        if (hook is null)
        {
            hook = new UIFocus { runtime = runtime };
            runtime.AddHook(hook);
        }

        return hook;
    }

    /// <summary>Gives the focus to a stop (null clears it); <paramref name="showRing"/> shows the ring at once.</summary>
    public void SetFocus(GameObject? target, bool showRing = false)
    {
        if (showRing)
        {
            RingVisible = true;
        }

        if (target == Focused)
        {
            return;
        }

        if (Focused is { IsDestroyed: false } previous)
        {
            Remember(previous);
        }

        Focused = target;
        FocusChanged?.Invoke(target);
    }

    /// <summary>
    /// Moves the focus as a key would; false when the screen has no stop to move between. The
    /// first move while the ring is hidden only shows it.
    /// </summary>
    public bool Move(FocusDirection direction)
    {
        var events = Events;
        if (events is null || !Gather(events))
        {
            return false;
        }

        if (TypingStop() is { } typing)
        {
            SetFocus(typing.Object);
        }

        if (!RingVisible || Focused is null || !IsStopNow(Focused))
        {
            RingVisible = true;
            if (Focused is null || !IsStopNow(Focused))
            {
                SetFocus(DefaultStop(requireDefault: false)?.Object);
            }

            // A stop that uses the key itself (a list, a slider) acts on the first press too.
            if (Focused is { } first && Handler(first) is { } own)
            {
                own.OnFocusMove(direction);
            }

            return true;
        }

        if (Handler(Focused) is { } handler && handler.OnFocusMove(direction))
        {
            return true;
        }

        var from = Find(Focused);
        if (from is null)
        {
            return true;
        }

        var next = direction is FocusDirection.Next or FocusDirection.Previous
            ? InReadingOrder(from.Value, direction == FocusDirection.Next ? 1 : -1)
            : Nearest(from.Value, direction);
        if (next is { } to)
        {
            SetFocus(to.Object);
        }

        return true;
    }

    /// <summary>
    /// Presses the focused stop as a tap would (Enter); with the ring hidden only a default stop
    /// (<see cref="UIFocusable.DefaultPriority"/> above zero) is pressed. False when nothing was pressed.
    /// </summary>
    public bool Submit()
    {
        var events = Events;
        if (events is null || !Gather(events))
        {
            return false;
        }

        if (TypingStop() is not null)
        {
            // A text field being typed in takes Enter itself.
            return false;
        }

        var target = Focused is { } f && IsStopNow(f) && (RingVisible || Priority(f) > 0) ? Find(f) : null;
        target ??= DefaultStop(requireDefault: true);
        if (target is not { } stop)
        {
            return false;
        }

        SetFocus(stop.Object);
        if (Handler(stop.Object) is { } handler)
        {
            if (handler.SubmitTarget is { IsDestroyed: false } instead)
            {
                events.Tap(instead, instead.GetComponent<UICollider>() is { } c && ScreenRect(c) is { } r ? r.Center : stop.Rect.Center);
                return true;
            }

            if (handler.OnFocusSubmit())
            {
                return true;
            }
        }

        events.Tap(stop.Object, stop.Rect.Center);
        return true;
    }

    public void OnFrameStart(EngineRuntime rt)
    {
        runtime = rt;
        var events = rt.GetHook<UIEventSystem>();
        if (!Enabled)
        {
            // Switched off for a moment (a key being bound): the focus waits where it is.
            PlaceRing(null);
            return;
        }

        if (events is null || events.Roots.Count == 0)
        {
            Focused = null;
            RingVisible = false;
            PlaceRing(null);
            return;
        }

        var input = rt.Input;
        WatchPointer(input);
        if (Focused is { } focused && !IsStopNow(focused))
        {
            Restore();
        }

        if (ReadMove(input, rt.Time.UnscaledDeltaTime) is { } move && Move(move))
        {
            UseMoveInput(input);
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South)) && Submit())
        {
            input.UseKeyDown(Key.Enter);
            input.UseButtonDown(GamepadButton.South);
        }

        PlaceRing(RingVisible ? Focused : null);
    }

    public void OnFrameEnd(EngineRuntime rt)
    {
    }

    private UIEventSystem? Events => runtime?.GetHook<UIEventSystem>();

    private static IFocusHandler? Handler(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IFocusHandler handler and Behaviour { Enabled: true, IsDestroyed: false })
            {
                return handler;
            }
        }

        return null;
    }

    private static int Priority(GameObject go) => go.GetComponent<UIFocusable>() is { Enabled: true } f ? f.DefaultPriority : 0;

    /// <summary>Whether an object is a focus stop by its components, leaving reach aside.</summary>
    private static bool IsStopKind(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIFocusable>() is { Enabled: true, Navigable: false })
            {
                return false;
            }
        }

        if (go.GetComponent<UIFocusable>() is { Enabled: true, Navigable: true })
        {
            return true;
        }

        return go.GetComponent<Button>() is { Enabled: true, IsEnabled: true }
            || go.GetComponent<Toggle>() is { Enabled: true }
            || go.GetComponent<Slider>() is { Enabled: true }
            || go.GetComponent<TextInput>() is { Enabled: true };
    }

    private static Widget? FrameOf(GameObject go) =>
        Handler(go)?.FocusFrame ?? go.GetComponent<UICollider>()?.Widget ?? go.GetComponent<Widget>();

    private bool IsStopNow(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy || !IsStopKind(go) || go.GetComponent<UICollider>() is not { Enabled: true } collider)
        {
            return false;
        }

        return Events is { } events && ScreenRect(collider) is { } rect && Reachable(events, go, rect.Center);
    }

    /// <summary>On screen, and the top object a tap at that point would reach is the stop or a part of it.</summary>
    private static bool Reachable(UIEventSystem events, GameObject go, Vector2 screen)
    {
        var root = go.GetComponentInParent<UIRoot>();
        if (root is null || screen.X < 0f || screen.Y < 0f || screen.X > root.ScreenWidth || screen.Y > root.ScreenHeight)
        {
            return false;
        }

        var hit = events.HitTest(screen);
        return hit is not null && (hit == go || hit.Transform.IsChildOf(go.Transform));
    }

    /// <summary>The collider's area on screen (pixels from the bottom-left, y up), or null outside a root.</summary>
    private static UIRect? ScreenRect(UICollider collider)
    {
        var root = collider.GetComponentInParent<UIRoot>();
        if (root is null)
        {
            return null;
        }

        var area = collider.LocalArea;
        var t = collider.Transform;
        var a = root.WorldToScreen(t.TransformPoint(new Vector3(area.XMin, area.YMin, 0f)));
        var b = root.WorldToScreen(t.TransformPoint(new Vector3(area.XMax, area.YMax, 0f)));
        return UIRect.FromPoints(a, b);
    }

    /// <summary>Lists the stops a tap could reach now, in hit order; false when there are none.</summary>
    private bool Gather(UIEventSystem events)
    {
        stops.Clear();
        foreach (var root in events.Roots)
        {
            if (!root.IsActiveAndEnabled)
            {
                continue;
            }

            foreach (var entry in root.Walk.Colliders)
            {
                var c = entry.Collider;
                var go = c.GameObject;
                if (c.IsDestroyed || !c.Enabled || !go.ActiveInHierarchy || !IsStopKind(go) || ScreenRect(c) is not { } rect)
                {
                    continue;
                }

                if (c.Widget is { DrawAlpha: <= 0.01f } || !Reachable(events, go, rect.Center))
                {
                    continue;
                }

                stops.Add(new Stop(go, rect, Priority(go)));
            }
        }

        return stops.Count > 0;
    }

    private Stop? Find(GameObject go)
    {
        foreach (var s in stops)
        {
            if (s.Object == go)
            {
                return s;
            }
        }

        return null;
    }

    private Stop? TypingStop()
    {
        foreach (var s in stops)
        {
            if (s.Object.GetComponent<TextInput>() is { IsSelected: true })
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The stop with the highest default priority, the first in reading order among equals.</summary>
    private Stop? DefaultStop(bool requireDefault)
    {
        Stop? best = null;
        foreach (var s in stops)
        {
            if (requireDefault && s.Priority <= 0)
            {
                continue;
            }

            if (best is not { } b || s.Priority > b.Priority || (s.Priority == b.Priority && ReadingOrder(s, b) < 0))
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>
    /// The focused stop went (covered or closed): back to the latest one that can be reached again,
    /// else the default while the ring shows. The lost one is remembered, so closing the dialog
    /// that covered it brings the focus back to it.
    /// </summary>
    private void Restore()
    {
        var lost = Focused;
        Focused = null;
        if (lost is not null)
        {
            Remember(lost);
        }

        history.RemoveAll(static g => g.IsDestroyed);
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (history[i] != lost && IsStopNow(history[i]))
            {
                Focused = history[i];
                break;
            }
        }

        if (Focused is null && RingVisible && Events is { } events && Gather(events))
        {
            Focused = DefaultStop(requireDefault: false)?.Object;
        }

        FocusChanged?.Invoke(Focused);
    }

    private void Remember(GameObject go)
    {
        history.Remove(go);
        history.Add(go);
        if (history.Count > HistoryLimit)
        {
            history.RemoveAt(0);
        }
    }

    private Stop? Nearest(Stop from, FocusDirection direction)
    {
        var d = direction switch
        {
            FocusDirection.Up => Vector2.UnitY,
            FocusDirection.Down => -Vector2.UnitY,
            FocusDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var horizontal = d.Y == 0f;
        Stop? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in stops)
        {
            if (s.Object == from.Object)
            {
                continue;
            }

            var v = s.Rect.Center - from.Rect.Center;
            var along = Vector2.Dot(v, d);
            if (along <= 1f)
            {
                continue;
            }

            // Stops in line with this one (their extents overlap across the move) come first.
            var gap = horizontal
                ? Gap(from.Rect.YMin, from.Rect.YMax, s.Rect.YMin, s.Rect.YMax)
                : Gap(from.Rect.XMin, from.Rect.XMax, s.Rect.XMin, s.Rect.XMax);
            var offset = MathF.Abs(horizontal ? v.Y : v.X);
            var score = along + (2.5f * gap) + (0.25f * offset);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    private Stop? InReadingOrder(Stop from, int step)
    {
        stops.Sort(ReadingOrder);
        var at = stops.FindIndex(s => s.Object == from.Object);
        return stops.Count <= 1 ? null : stops[((at + step) % stops.Count + stops.Count) % stops.Count];
    }

    private static int ReadingOrder(Stop a, Stop b)
    {
        var dy = b.Rect.Center.Y - a.Rect.Center.Y;
        if (MathF.Abs(dy) > RowTolerance)
        {
            return dy > 0f ? 1 : -1;
        }

        return a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    private void WatchPointer(InputState input)
    {
        var mouse = input.MousePosition;
        var moved = mouseSeen && Vector2.DistanceSquared(mouse, lastMouse) > 4f;
        lastMouse = mouse;
        mouseSeen = true;
        var touched = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            touched |= input.GetTouch(i).Phase == TouchPhase.Began;
        }

        if (moved || touched)
        {
            RingVisible = false;
        }
    }

    /// <summary>This frame's move: a fresh press, or a held one repeating.</summary>
    private FocusDirection? ReadMove(InputState input, float deltaTime)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusDirection.Previous : FocusDirection.Next;
        }

        // The pad's shoulders are its Tab and Shift+Tab.
        if (input.GetButtonDown(GamepadButton.RightShoulder) || input.GetButtonDown(GamepadButton.LeftShoulder))
        {
            return input.GetButtonDown(GamepadButton.RightShoulder) ? FocusDirection.Next : FocusDirection.Previous;
        }

        var now = HeldDirection(input);
        if (now != held)
        {
            held = now;
            heldFor = 0f;
            return now;
        }

        if (now is null)
        {
            return null;
        }

        heldFor += float.IsFinite(deltaTime) ? Math.Max(0f, deltaTime) : 0f;
        if (heldFor < RepeatDelay)
        {
            return null;
        }

        heldFor -= RepeatInterval;
        return now;
    }

    private FocusDirection? HeldDirection(InputState input)
    {
        for (var i = 0; i < MoveKeys.Length; i++)
        {
            if (input.GetKey(MoveKeys[i]) || input.GetButton(MoveButtons[i]))
            {
                return (FocusDirection)i;
            }
        }

        var stick = new Vector2(input.GetAxis(GamepadAxis.LeftX), input.GetAxis(GamepadAxis.LeftY));
        if (stick.Length() < StickThreshold)
        {
            return null;
        }

        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? (stick.X > 0f ? FocusDirection.Right : FocusDirection.Left)
            : (stick.Y > 0f ? FocusDirection.Up : FocusDirection.Down);
    }

    private static void UseMoveInput(InputState input)
    {
        input.UseKeyDown(Key.Tab);
        input.UseButtonDown(GamepadButton.LeftShoulder);
        input.UseButtonDown(GamepadButton.RightShoulder);
        for (var i = 0; i < MoveKeys.Length; i++)
        {
            input.UseKeyDown(MoveKeys[i]);
            input.UseButtonDown(MoveButtons[i]);
        }
    }

    private void PlaceRing(GameObject? target)
    {
        var frame = target is null ? null : FrameOf(target);
        FocusRing? shown = null;
        if (frame?.Root is { } root)
        {
            shown = FocusRing.Of(root);
            shown.Target = frame;
            if (!rings.Contains(shown))
            {
                rings.Add(shown);
            }
        }

        for (var i = rings.Count - 1; i >= 0; i--)
        {
            if (rings[i].IsDestroyed)
            {
                rings.RemoveAt(i);
            }
            else if (rings[i] != shown)
            {
                rings[i].Target = null;
            }
        }
    }

    private readonly record struct Stop(GameObject Object, UIRect Rect, int Priority);
}
