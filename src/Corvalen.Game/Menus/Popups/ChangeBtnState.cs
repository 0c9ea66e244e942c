using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Game.Menus.Popups;

/// <summary>The two looks of an on/off button: one widget each, with an animation into each look.</summary>
public sealed class ChangeBtnState : Behaviour
{
    public Widget? selectedWidget;
    public Widget? unselectedWidget;
    public UITweenGroupPlayer? tweener;

    public void SetSelected(bool selected)
    {
        if (selectedWidget is null || unselectedWidget is null)
        {
            return;
        }

        selectedWidget.GameObject.SetActive(selected);
        unselectedWidget.GameObject.SetActive(!selected);
        tweener?.Play(selected ? UITweenGroups.Selected : UITweenGroups.Unselected, forward: true, restart: true);
    }
}
