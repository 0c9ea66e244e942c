using Corvalen.Engine.Core;

namespace Corvalen.Game.Presentation;

/// <summary>A race popup the popup stack opens and closes: shown by activating it, hidden by deactivating.</summary>
public abstract class PopupBase : Behaviour
{
    public PopupManager? parent;

    public bool IsShown => GameObject.ActiveSelf;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
