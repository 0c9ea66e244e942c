using System.Numerics;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Corvalen.Engine.Input;

/// <summary>
/// Reads the window's keyboard, mouse, touch points and first gamepad once per frame. The mouse's
/// left button is pointer 0; where the platform reports several touch points they become pointers
/// 0, 1, … instead. Positions are turned into pixels from the bottom-left corner, y up. A key or
/// mouse button pressed and released between two polls shows as down for one frame and up the
/// next (<see cref="InputEdgeBuffer"/>): keys from the library's queue of presses, the mouse from
/// <see cref="MouseButtonTap"/>. Tilt is emulated from keys or the left stick (<see cref="Tilt"/>).
/// Without a window nothing is read.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly int[] KeyIndexByCode = BuildKeyIndex();
    private readonly InputEdgeBuffer keyEdges = new(RaylibInputMap.Keys.Count);
    private bool exitKeyCleared;

    public int GamepadIndex { get; set; }

    public float TriggerDeadZone { get; set; } = 0.05f;

    public TiltEmulator Tilt { get; } = new();

    public void Poll(InputState state)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        if (!exitKeyCleared)
        {
            // Escape is the game's back key, not a request to close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            exitKeyCleared = true;
            MouseButtonTap.TryInstall();
        }

        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = Raylib.GetScreenHeight();
        PollKeys(state);

        PollMouseAndTouch(state);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            state.AddTypedCodePoint(c);
        }

        PollGamepad(state);
        Tilt.Update(state, state.DeltaTime);
        state.Acceleration = Tilt.Acceleration;
        state.HasAccelerometer = Tilt.Enabled;
    }

    /// <summary>A window position (top-left origin, y down) as a screen position (bottom-left origin, y up).</summary>
    public static Vector2 ToScreen(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    private void PollKeys(InputState state)
    {
        // The library queues every press of the frame, also those already released again.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)KeyIndexByCode.Length && KeyIndexByCode[code] is var index and >= 0)
            {
                keyEdges.Record(index, true);
                if (!Raylib.IsKeyDown((KeyboardKey)code))
                {
                    keyEdges.Record(index, false);
                }
            }
        }

        var keys = RaylibInputMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            state.SetKey(keys[i].Key, keyEdges.Next(i, Raylib.IsKeyDown(keys[i].Code)));
        }
    }

    private static int[] BuildKeyIndex()
    {
        var keys = RaylibInputMap.Keys;
        var max = 0;
        foreach (var (_, code) in keys)
        {
            max = Math.Max(max, (int)code);
        }

        var index = new int[max + 1];
        Array.Fill(index, -1);
        for (var i = 0; i < keys.Count; i++)
        {
            index[(int)keys[i].Code] = i;
        }

        return index;
    }

    private void PollMouseAndTouch(InputState state)
    {
        var height = state.ScreenHeight;
        var mouse = ToScreen(Raylib.GetMousePosition(), height);
        state.MousePosition = mouse;
        state.MouseWheel = Raylib.GetMouseWheelMove();
        var clicks = MouseButtonTap.Edges;
        for (var b = 0; b < MouseButtons.Length; b++)
        {
            var down = Raylib.IsMouseButtonDown(MouseButtons[b]) || Raylib.IsMouseButtonPressed(MouseButtons[b]);
            state.SetMouseButton(b, clicks is null ? down : clicks.Next(b, down));
        }

        // On the desktop the library reports the held mouse as one touch point; only more than one is real multi-touch.
        var touchCount = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxPointers);
        if (touchCount > 1)
        {
            for (var id = 0; id < InputState.MaxPointers; id++)
            {
                if (id < touchCount)
                {
                    state.SetPointer(id, true, ToScreen(Raylib.GetTouchPosition(id), height));
                }
                else
                {
                    state.ReleasePointer(id);
                }
            }

            return;
        }

        state.SetPointer(0, state.GetMouseButton(0), mouse);
        for (var id = 1; id < InputState.MaxPointers; id++)
        {
            state.ReleasePointer(id);
        }
    }

    private void PollGamepad(InputState state)
    {
        var pad = GamepadIndex;
        var connected = Raylib.IsGamepadAvailable(pad);
        state.GamepadConnected = connected;
        foreach (var (button, code) in RaylibInputMap.Buttons)
        {
            state.SetButton(button, connected && (Raylib.IsGamepadButtonDown(pad, code) || Raylib.IsGamepadButtonPressed(pad, code)));
        }

        if (!connected)
        {
            for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightTrigger; a++)
            {
                state.SetAxis(a, 0f);
            }

            return;
        }

        // The library's stick y grows downwards; the engine's grows upwards.
        var left = Input.StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY)), state.StickDeadZone);
        var right = Input.StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY)), state.StickDeadZone);
        state.SetAxis(GamepadAxis.LeftX, left.X);
        state.SetAxis(GamepadAxis.LeftY, left.Y);
        state.SetAxis(GamepadAxis.RightX, right.X);
        state.SetAxis(GamepadAxis.RightY, right.Y);
        state.SetAxis(GamepadAxis.LeftTrigger, Input.StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger), TriggerDeadZone));
        state.SetAxis(GamepadAxis.RightTrigger, Input.StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger), TriggerDeadZone));
    }
}
