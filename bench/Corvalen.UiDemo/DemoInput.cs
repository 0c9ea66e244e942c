/*
 * Feeds the pointer, two keys and typed characters to the engine's InputState on each Poll. In
 * interactive mode Poll first overwrites Down and Position from the mouse; otherwise it passes on
 * whatever was last set from outside. Both modes share the typed queue, which Poll empties.
 */
using System.Numerics;
using Corvalen.Engine.Input;
using Raylib_cs;

namespace Corvalen.UiDemo;

/// <summary>The demo's pointer: the real mouse when interactive, else a scripted finger and typed text.</summary>
internal sealed class DemoInput(bool interactive, int screenHeight) : IInputBackend
{
    private readonly Queue<char> typed = new();

    public bool Down { get; set; }

    public Vector2 Position { get; set; }

    public void Type(string text)
    {
        foreach (var c in text)
        {
            typed.Enqueue(c);
        }
    }

    public void Poll(InputState state)
    {
        if (interactive)
        {
            var m = Raylib.GetMousePosition();
            // Raylib counts y down from the top, so it is flipped here: with a height of 720, a
            // mouse y of 100 becomes 620.
            Position = new Vector2(m.X, screenHeight - m.Y);
            Down = Raylib.IsMouseButtonDown(MouseButton.Left);
            // GetCharPressed hands out one queued character per call and 0 when none is left, so
            // several characters typed within one frame all arrive.
            for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            {
                typed.Enqueue((char)c);
            }

            state.SetKey(Key.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace));
            state.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter));
        }

        state.SetPointer(0, Down, Position);
        state.SetMouseButton(0, Down);
        state.MousePosition = Position;
        while (typed.Count > 0)
        {
            state.AddTyped(typed.Dequeue());
        }
    }
}
