using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus;

/// <summary>Click handlers a dialog attaches while enabled and removes all at once when disabled.</summary>
public sealed class ButtonHooks
{
    private readonly List<(Button Button, Action Action)> hooks = [];

    /// <summary>Attaches a handler; a missing button is skipped.</summary>
    public void Add(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.Clicked += action;
        hooks.Add((button, action));
    }

    public void Clear()
    {
        foreach (var (button, action) in hooks)
        {
            button.Clicked -= action;
        }

        hooks.Clear();
    }
}
