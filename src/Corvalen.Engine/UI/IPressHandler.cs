namespace Corvalen.Engine.UI;

/// <summary>Told when a pointer goes down on the object (true) and when that pointer is released, wherever it is (false).</summary>
public interface IPressHandler
{
    void OnPress(bool pressed);
}
