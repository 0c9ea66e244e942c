using System.Numerics;

namespace Corvalen.Engine.Input;

/// <summary>
/// Input set by code: tests, headless runs and the autoplay driver hold keys, buttons and pointers
/// here, and each poll reports what is held. Taps are held for exactly one poll. With a
/// <see cref="Tilt"/> emulator the tilt comes from the held keys and stick, else from
/// <see cref="Acceleration"/>.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly HashSet<Key> heldKeys = [];
    private readonly HashSet<Key> tappedKeys = [];
    private readonly HashSet<GamepadButton> heldButtons = [];
    private readonly float[] axes = new float[(int)GamepadAxis.RightTrigger + 1];
    private readonly bool[] pointerHeld = new bool[InputState.MaxPointers];
    private readonly bool[] pointerTapped = new bool[InputState.MaxPointers];
    private readonly Vector2[] pointerAt = new Vector2[InputState.MaxPointers];
    private readonly System.Text.StringBuilder pendingText = new();
    private float pendingWheel;

    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    public bool HasAccelerometer { get; set; }

    /// <summary>When set, the tilt reading is emulated from the held keys and the left stick.</summary>
    public TiltEmulator? Tilt { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The mouse's position; pointer 0 (the left button) moves it too.</summary>
    public Vector2 MousePosition { get; set; }

    public void Hold(Key key) => heldKeys.Add(key);

    public void Release(Key key) => heldKeys.Remove(key);

    /// <summary>Holds a key for the next poll only.</summary>
    public void Tap(Key key) => tappedKeys.Add(key);

    public void Hold(GamepadButton button) => heldButtons.Add(button);

    public void Release(GamepadButton button) => heldButtons.Remove(button);

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    public void PointerDown(int id, Vector2 position)
    {
        if ((uint)id < InputState.MaxPointers)
        {
            pointerHeld[id] = true;
            Place(id, position);
        }
    }

    /// <summary>Moves a held pointer (a drag).</summary>
    public void PointerMove(int id, Vector2 position)
    {
        if ((uint)id < InputState.MaxPointers)
        {
            Place(id, position);
        }
    }

    /// <summary>Lifts a pointer where it last was.</summary>
    public void PointerUp(int id)
    {
        if ((uint)id < InputState.MaxPointers)
        {
            pointerHeld[id] = false;
        }
    }

    /// <summary>Presses a pointer for the next poll only, then lifts it at the same place.</summary>
    public void TapPointer(int id, Vector2 position)
    {
        if ((uint)id < InputState.MaxPointers)
        {
            pointerTapped[id] = true;
            Place(id, position);
        }
    }

    public void Scroll(float wheel) => pendingWheel += wheel;

    public void Type(string text) => pendingText.Append(text);

    public void Poll(InputState state)
    {
        foreach (var k in AllKeys)
        {
            state.SetKey(k, heldKeys.Contains(k) || tappedKeys.Contains(k));
        }

        tappedKeys.Clear();
        PollPointers(state);
        state.MouseWheel = pendingWheel;
        pendingWheel = 0f;
        for (var i = 0; i < pendingText.Length; i++)
        {
            state.AddTyped(pendingText[i]);
        }

        pendingText.Clear();
        state.GamepadConnected = GamepadConnected;
        for (var b = GamepadButton.South; b <= GamepadButton.RightStick; b++)
        {
            state.SetButton(b, GamepadConnected && heldButtons.Contains(b));
        }

        for (var a = 0; a < axes.Length; a++)
        {
            state.SetAxis((GamepadAxis)a, GamepadConnected ? axes[a] : 0f);
        }

        if (Tilt is not null)
        {
            Tilt.Update(state, state.DeltaTime);
            state.Acceleration = Tilt.Acceleration;
            state.HasAccelerometer = Tilt.Enabled;
        }
        else
        {
            state.Acceleration = Acceleration;
            state.HasAccelerometer = HasAccelerometer;
        }
    }

    private void Place(int id, Vector2 position)
    {
        pointerAt[id] = position;
        if (id == 0)
        {
            MousePosition = position;
        }
    }

    private void PollPointers(InputState state)
    {
        for (var id = 0; id < InputState.MaxPointers; id++)
        {
            var down = pointerHeld[id] || pointerTapped[id];
            pointerTapped[id] = false;
            if (down)
            {
                state.SetPointer(id, true, pointerAt[id]);
            }
            else
            {
                state.ReleasePointer(id);
            }
            if (id == 0)
            {
                state.SetMouseButton(0, down);
                state.MousePosition = MousePosition;
            }
        }
    }
}
