namespace Corvalen.Engine.UI;

/// <summary>Told when a pointer pressed on the object is released over it without having moved far.</summary>
public interface IClickHandler
{
    void OnClick();
}
