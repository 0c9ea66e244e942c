using System.Numerics;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Corvalen.Engine.Input;

/// <summary>
/// Reads the window's keyboard, mouse, touch points and first gamepad once per frame. The mouse's
/// left button is pointer 0; where the platform reports several touch points they become pointers
/// 0, 1, … instead. Positions are turned into pixels from the bottom-left corner, y up. A press
/// and release that both fall between two polls still shows as one frame down. Tilt is emulated
/// from keys or the left stick (<see cref="Tilt"/>). Without a window nothing is read.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private bool exitKeyCleared;

    public int GamepadIndex { get; set; }

    /// <summary>Stick readings inside this radius are zero.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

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
        }

        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = Raylib.GetScreenHeight();
        foreach (var (key, code) in RaylibInputMap.Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(code) || Raylib.IsKeyPressed(code));
        }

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

    private void PollMouseAndTouch(InputState state)
    {
        var height = state.ScreenHeight;
        var mouse = ToScreen(Raylib.GetMousePosition(), height);
        state.MousePosition = mouse;
        state.MouseWheel = Raylib.GetMouseWheelMove();
        for (var b = 0; b < MouseButtons.Length; b++)
        {
            state.SetMouseButton(b, Raylib.IsMouseButtonDown(MouseButtons[b]) || Raylib.IsMouseButtonPressed(MouseButtons[b]));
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
        var left = Input.StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY)), StickDeadZone);
        var right = Input.StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY)), StickDeadZone);
        state.SetAxis(GamepadAxis.LeftX, left.X);
        state.SetAxis(GamepadAxis.LeftY, left.Y);
        state.SetAxis(GamepadAxis.RightX, right.X);
        state.SetAxis(GamepadAxis.RightY, right.Y);
        state.SetAxis(GamepadAxis.LeftTrigger, Input.StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger), TriggerDeadZone));
        state.SetAxis(GamepadAxis.RightTrigger, Input.StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger), TriggerDeadZone));
    }
}
