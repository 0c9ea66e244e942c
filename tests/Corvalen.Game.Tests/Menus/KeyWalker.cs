using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Tests.Menus;

/// <summary>
/// Presses the keyboard's or a pad's navigation keys as a player without a mouse would: Tab or the
/// right shoulder moves on, Enter or the south button presses, Escape or the east button goes back.
/// </summary>
internal sealed class KeyWalker(EngineRuntime runtime, bool pad)
{
    private const int Limit = 80;

    private ScriptedInputBackend Input => (ScriptedInputBackend)runtime.InputHook.Backend;

    public UIFocus Focus => runtime.GetHook<UIFocus>()!;

    public GameObject? Focused => Focus.Focused;

    public void Next() => Tap(Key.Tab, GamepadButton.RightShoulder);

    public void Submit() => Tap(Key.Enter, GamepadButton.South);

    public void Back() => Tap(Key.Escape, GamepadButton.East);

    public void Move(FocusDirection direction) => _ = direction switch
    {
        FocusDirection.Left => Tap(Key.Left, GamepadButton.DpadLeft),
        FocusDirection.Right => Tap(Key.Right, GamepadButton.DpadRight),
        FocusDirection.Up => Tap(Key.Up, GamepadButton.DpadUp),
        _ => Tap(Key.Down, GamepadButton.DpadDown),
    };

    /// <summary>Moves on until the focus is on <paramref name="target"/>, then presses it.</summary>
    public void Press(Component target)
    {
        for (var i = 0; i < Limit && Focused != target.GameObject; i++)
        {
            Next();
        }

        Assert.True(Focused == target.GameObject, $"The keys never reached '{target.GameObject.Name}'; the focus is on '{Focused?.Name}'.");
        Submit();
    }

    /// <summary>Moves on round the screen once and returns every stop the focus was on.</summary>
    public HashSet<GameObject> Walk()
    {
        Next();
        var first = Focused;
        Assert.NotNull(first);
        var seen = new HashSet<GameObject> { first };
        for (var i = 0; i < Limit; i++)
        {
            Next();
            if (Focused == first)
            {
                return seen;
            }

            seen.Add(Focused!);
        }

        Assert.Fail("The focus never came round.");
        return seen;
    }

    /// <summary>
    /// Every button (enabled) and slider showing under an object, except in branches that answer to
    /// keys of their own (a list browsed by its arrows): what a player must be able to reach.
    /// </summary>
    public static List<GameObject> StopsUnder(GameObject root)
    {
        var stops = new List<GameObject>();
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (b.IsEnabled && b.GameObject.ActiveInHierarchy && b.GetComponent<UICollider>() is not null && !Excluded(b.GameObject))
            {
                stops.Add(b.GameObject);
            }
        }

        foreach (var s in root.GetComponentsInChildren<Slider>())
        {
            if (s.GameObject.ActiveInHierarchy && s.GetComponent<UICollider>() is not null && !Excluded(s.GameObject))
            {
                stops.Add(s.GameObject);
            }
        }

        return stops;
    }

    private static bool Excluded(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIFocusable>() is { Navigable: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Walks once round and checks that every stop of <paramref name="dialog"/> was visited.</summary>
    public HashSet<GameObject> WalkAll(GameObject dialog)
    {
        var seen = Walk();
        var missed = StopsUnder(dialog).Where(s => !seen.Contains(s)).Select(s => s.Name).ToList();
        Assert.True(missed.Count == 0, $"Not reached with the keys in '{dialog.Name}': {string.Join(", ", missed)}");
        return seen;
    }

    private bool Tap(Key key, GamepadButton button)
    {
        if (pad)
        {
            Input.GamepadConnected = true;
            Input.Hold(button);
            runtime.Step(1);
            Input.Release(button);
            runtime.Step(1);
        }
        else
        {
            Input.Tap(key);
            runtime.Step(2);
        }

        return true;
    }
}
