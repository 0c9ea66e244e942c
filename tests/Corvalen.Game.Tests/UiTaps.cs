using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Tests;

/// <summary>A finger on the screen, delivered by the UI event system as a player's would be.</summary>
internal static class UiTaps
{
    /// <summary>The screen point (pixels from the lower left) of a widget's centre.</summary>
    public static Vector2 ScreenPointOf(Component widget) =>
        widget.GetComponentInParent<UIRoot>()!.WorldToScreen(widget.Transform.Position);

    /// <summary>Presses where the widget is, lifts a frame later and runs one more frame.</summary>
    public static void Tap(EngineRuntime runtime, Component widget) => Tap(runtime, ScreenPointOf(widget));

    public static void Tap(EngineRuntime runtime, Vector2 screen)
    {
        var input = (ScriptedInputBackend)runtime.InputHook.Backend;
        input.PointerDown(0, screen);
        runtime.Step(1);
        input.PointerUp(0);
        runtime.Step(1);
    }
}
