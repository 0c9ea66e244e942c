using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Selection;

/// <summary>Buttons and their handlers, attached when a dialog is enabled and detached when it is disabled.</summary>
public sealed class ClickBindings
{
    private readonly List<(Func<Button?> Button, Action Handler)> bindings = [];
    private readonly List<(Button Button, Action Handler)> attached = [];

    /// <summary>Binds the button the getter returns at attach time (fields are set after the dialog is made).</summary>
    public ClickBindings On(Func<Button?> button, Action handler)
    {
        bindings.Add((button, handler));
        return this;
    }

    public void Attach()
    {
        Detach();
        foreach (var (button, handler) in bindings)
        {
            if (button() is { } b)
            {
                b.Clicked += handler;
                attached.Add((b, handler));
            }
        }
    }

    public void Detach()
    {
        foreach (var (b, handler) in attached)
        {
            b.Clicked -= handler;
        }

        attached.Clear();
    }
}
