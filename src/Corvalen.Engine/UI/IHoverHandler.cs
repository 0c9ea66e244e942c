namespace Corvalen.Engine.UI;

/// <summary>Told when the mouse comes over the object (true) and leaves it (false).</summary>
public interface IHoverHandler
{
    void OnHover(bool hovered);
}
