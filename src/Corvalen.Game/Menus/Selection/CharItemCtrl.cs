using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// One computer rider of the line-up panel. A click among the candidates moves it to a free chosen
/// slot; a click among the chosen puts it back with the candidates, which keep their order by level.
/// </summary>
public sealed class CharItemCtrl : Behaviour, IClickHandler
{
    public int aiLevel;
    public Sprite? background;
    public Sprite? icon;
    public Label? nameLabel;
    public CharItemDragDrop? dragDrop;

    public bool IsChosen => GetComponentInParent<SelectedCharContainer>() is not null;

    /// <summary>The toolkit's click on the item.</summary>
    public void OnClick()
    {
        Log.Warning("Click");
        var panel = GetComponentInParent<MultiPlayerManager>();
        if (panel?.selected is not { } chosen || panel.alternative is not { } candidates)
        {
            return;
        }

        if (IsChosen)
        {
            chosen.Remove(this);
            candidates.Add(this);
            SetScrolling(true);
        }
        else if (chosen.Add(this))
        {
            Log.Warning("Can");
            candidates.Remove(this);
            SetScrolling(false);
        }
    }

    // Among the candidates a drag on the item scrolls their list; a chosen item stays put.
    private void SetScrolling(bool on)
    {
        if (GetComponent<DragScrollView>() is { } drag)
        {
            drag.Enabled = on;
        }
    }
}
