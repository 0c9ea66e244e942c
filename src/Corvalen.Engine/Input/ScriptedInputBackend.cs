using System.Numerics;

namespace Corvalen.Engine.Input;

/// <summary>Input set by code: tests, headless runs and the autoplay driver hold keys and pointers here.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly HashSet<Key> heldKeys = [];
    private readonly Dictionary<int, Vector2> heldPointers = [];

    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    public bool HasAccelerometer { get; set; }

    public void Hold(Key key) => heldKeys.Add(key);

    public void Release(Key key) => heldKeys.Remove(key);

    public void PointerDown(int id, Vector2 position) => heldPointers[id] = position;

    public void PointerUp(int id) => heldPointers.Remove(id);

    public void Poll(InputState state)
    {
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k != Key.None)
            {
                state.SetKey(k, heldKeys.Contains(k));
            }
        }

        for (var id = 0; id < 10; id++)
        {
            var down = heldPointers.TryGetValue(id, out var p);
            state.SetPointer(id, down, p);
            if (id == 0)
            {
                state.SetMouseButton(0, down);
                if (down)
                {
                    state.MousePosition = p;
                }
            }
        }

        state.Acceleration = Acceleration;
        state.HasAccelerometer = HasAccelerometer;
    }
}
