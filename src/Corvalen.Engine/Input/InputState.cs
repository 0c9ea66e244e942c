using System.Numerics;

namespace Corvalen.Engine.Input;

/// <summary>
/// This frame's input. Backends write raw device values between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/>; the state derives went-down / went-up edges and touch phases from them.
/// Screen positions are pixels from the bottom-left corner with y up; pointer 0 is the mouse's
/// left button (the desktop's single touch).
/// </summary>
public sealed class InputState
{
    /// <summary>Pointers (fingers) tracked at once; ids run from 0 to one less than this.</summary>
    public const int MaxPointers = 10;

    private const int KeyCount = (int)Key.Comma + 1;
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] usedKeys = new bool[KeyCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] previousButtons = new bool[ButtonCount];
    private readonly bool[] usedButtons = new bool[ButtonCount];
    private float stickDeadZone = 0.2f;
    private readonly float[] axes = new float[(int)GamepadAxis.RightTrigger + 1];
    private readonly bool[] pointerDown = new bool[MaxPointers];
    private readonly bool[] previousPointerDown = new bool[MaxPointers];
    private readonly Vector2[] pointerPosition = new Vector2[MaxPointers];
    private readonly Vector2[] previousPointerPosition = new Vector2[MaxPointers];
    private readonly bool[] mouseButtons = new bool[3];
    private readonly bool[] previousMouseButtons = new bool[3];
    private readonly List<Touch> touches = [];
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Real seconds since the previous poll (smoothing in backends uses it).</summary>
    public float DeltaTime { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// Radius (0 … 0.9) inside which a device backend reads a stick as centred; beyond it the
    /// reading rises again from zero (<see cref="Input.StickDeadZone.Apply"/>). Scripted input is
    /// taken as it is set.
    /// </summary>
    public float StickDeadZone
    {
        get => stickDeadZone;
        set => stickDeadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : 0.2f;
    }

    /// <summary>Tilt as gravity in device axes (x right, y up, z out of the screen), in g.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    public bool HasAccelerometer { get; set; }

    /// <summary>Characters typed this frame (text entry).</summary>
    public string InputString { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => keys[(int)key];

    /// <summary>True in the frame the key went down, unless something already used that press (<see cref="UseKeyDown"/>).</summary>
    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key] && !usedKeys[(int)key];

    /// <summary>
    /// Marks this frame's press of the key as used: <see cref="GetKeyDown"/> answers false for the
    /// rest of the frame, so one press does not act twice (the interface moved its focus with it).
    /// Held and released states are left as they are.
    /// </summary>
    public void UseKeyDown(Key key) => usedKeys[(int)key] = true;

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool AnyKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (keys[i] && !previousKeys[i] && !usedKeys[i])
            {
                return true;
            }
        }

        return false;
    }

    public bool GetMouseButton(int button) => (uint)button < 3 && mouseButtons[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && mouseButtons[button] && !previousMouseButtons[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !mouseButtons[button] && previousMouseButtons[button];

    public bool GetButton(GamepadButton button) => buttons[(int)button];

    public bool GetButtonDown(GamepadButton button) => buttons[(int)button] && !previousButtons[(int)button] && !usedButtons[(int)button];

    /// <summary>Marks this frame's press of the pad button as used, as <see cref="UseKeyDown"/> does for keys.</summary>
    public void UseButtonDown(GamepadButton button) => usedButtons[(int)button] = true;

    public bool GetButtonUp(GamepadButton button) => !buttons[(int)button] && previousButtons[(int)button];

    public float GetAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>Keeps last frame's values for the edges and clears per-frame values.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(buttons, previousButtons, ButtonCount);
        Array.Copy(pointerDown, previousPointerDown, MaxPointers);
        Array.Copy(pointerPosition, previousPointerPosition, MaxPointers);
        Array.Copy(mouseButtons, previousMouseButtons, 3);
        Array.Clear(usedKeys);
        Array.Clear(usedButtons);
        typed.Clear();
        MouseWheel = 0f;
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetButton(GamepadButton button, bool down) => buttons[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < 3)
        {
            mouseButtons[button] = down;
        }
    }

    /// <summary>Sets a pointer (finger) as down or up at a position.</summary>
    public void SetPointer(int id, bool down, Vector2 position)
    {
        if ((uint)id >= MaxPointers)
        {
            return;
        }

        pointerDown[id] = down;
        if (down || previousPointerDown[id])
        {
            pointerPosition[id] = position;
        }
    }

    /// <summary>Lifts a pointer where it last was.</summary>
    public void ReleasePointer(int id)
    {
        if ((uint)id < MaxPointers)
        {
            pointerDown[id] = false;
        }
    }

    public void AddTyped(char c) => typed.Append(c);

    /// <summary>Adds a typed Unicode code point (outside the basic plane as two UTF-16 units); invalid ones are dropped.</summary>
    public void AddTypedCodePoint(int codePoint)
    {
        if (!System.Text.Rune.TryCreate(codePoint, out var rune) || System.Text.Rune.IsControl(rune))
        {
            return;
        }

        Span<char> units = stackalloc char[2];
        var n = rune.EncodeToUtf16(units);
        typed.Append(units[..n]);
    }

    /// <summary>Derives this frame's touches from the pointers.</summary>
    public void EndFrame()
    {
        InputString = typed.Length == 0 ? "" : typed.ToString();
        touches.Clear();
        for (var id = 0; id < MaxPointers; id++)
        {
            var now = pointerDown[id];
            var was = previousPointerDown[id];
            if (!now && !was)
            {
                continue;
            }

            var delta = was ? pointerPosition[id] - previousPointerPosition[id] : Vector2.Zero;
            var phase = (now, was) switch
            {
                (true, false) => TouchPhase.Began,
                (false, true) => TouchPhase.Ended,
                _ => delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
            };
            touches.Add(new Touch(id, pointerPosition[id], delta, phase));
        }
    }
}
