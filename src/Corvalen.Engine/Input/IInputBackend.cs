namespace Corvalen.Engine.Input;

/// <summary>Reads the devices once per frame into the input state (raw keys, pointers, pad, tilt).</summary>
public interface IInputBackend
{
    void Poll(InputState state);
}
