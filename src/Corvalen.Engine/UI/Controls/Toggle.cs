using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// A two-state switch: a click flips it (or, in a group, selects it and clears the others). It shows
/// <see cref="OnWidget"/> or <see cref="OffWidget"/> and, when it has a group player, plays group 10
/// (on) or 11 (off) from the start.
/// </summary>
public sealed class Toggle : Behaviour, IClickHandler
{
    private bool value;

    public Widget? OnWidget { get; set; }

    public Widget? OffWidget { get; set; }

    /// <summary>Plays the on and off looks; optional.</summary>
    public UITweenGroupPlayer? Player { get; set; }

    /// <summary>Toggles sharing a non-zero group under the same parent act as radio buttons.</summary>
    public int Group { get; set; }

    public event Action<bool>? Changed;

    public bool Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void Set(bool on, bool notify)
    {
        if (on && Group != 0 && Transform.Parent is { } parent)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var other = parent.GetChild(i).GameObject.GetComponent<Toggle>();
                if (other is not null && other != this && other.Group == Group && other.value)
                {
                    other.Set(false, notify);
                }
            }
        }

        var changed = value != on;
        value = on;
        ShowLook();
        if (changed && notify)
        {
            Changed?.Invoke(on);
        }
    }

    public void OnClick()
    {
        if (GetComponent<Button>() is { IsEnabled: false })
        {
            return;
        }

        Set(Group != 0 || !value, notify: true);
    }

    protected override void OnEnable() => ShowLook();

    private void ShowLook()
    {
        OnWidget?.GameObject.SetActive(value);
        OffWidget?.GameObject.SetActive(!value);
        Player?.Play(value ? UITweenGroups.Selected : UITweenGroups.Unselected, forward: true, restart: true);
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        Changed = null;
    }
}
