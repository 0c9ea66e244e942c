using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Selection;

/// <summary>The two looks of a view switch: the chosen one bright, the other grey.</summary>
public static class SwitchLook
{
    public const string SelectedSprite = "btn_orange";
    public const string UnselectedSprite = "btn_gray";

    public static void Set(Button? button, bool selected)
    {
        if (button is null)
        {
            return;
        }

        var name = selected ? SelectedSprite : UnselectedSprite;
        button.NormalSprite = name;
        if (button.GetComponent<Sprite>() is { } sprite)
        {
            sprite.SpriteName = name;
        }
    }
}
