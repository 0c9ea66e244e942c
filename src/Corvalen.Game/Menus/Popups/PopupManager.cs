using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Game.Core;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// A menu scene's stack of open dialogs: one opener per dialog, closing from the top, and a call
/// when the last one closes. While a dialog is open the scene's "TopPanel" (coins, back button)
/// draws above the dialogs.
/// </summary>
public sealed partial class PopupManager : Behaviour
{
    public const string TopPanelName = "TopPanel";

    public delegate void OnPopupListEmpty();

    public readonly List<PopupBase> popingStack = [];
    public OnPopupListEmpty? popupListEmptyDel;
    public int topPanelDefaultDepth = 12;
    public int topPanelPopupDepth = 100;

    private EventDelegate<UINotificaionArgs>? onNotification;

    /// <summary>The scene's "TopPanel" panel, found on creation.</summary>
    public Panel? TopPanel { get; private set; }

    public bool Contains(PopupBase popup) => popingStack.Contains(popup);

    public int GetPopupCount() => popingStack.Count;

    public void SetPopupEmptyDele(OnPopupListEmpty del) => popupListEmptyDel = del;

    /// <summary>Closes the top dialog; false, changing nothing, when none is open.</summary>
    public bool CloseTopPopup()
    {
        if (popingStack.Count == 0)
        {
            return false;
        }

        var top = popingStack[^1];
        popingStack.RemoveAt(popingStack.Count - 1);
        top.Hide();
        if (popingStack.Count == 0)
        {
            SetTopPanelDepth(topPanelDefaultDepth);
            popupListEmptyDel?.Invoke();
        }

        return true;
    }

    protected override void Awake()
    {
        TopPanel = FindTopPanel(Transform.Root);
        if (TopPanel is null)
        {
            Log.Error($"The popup stack '{GameObject.Name}' has no '{TopPanelName}' panel in its scene.");
            return;
        }

        topPanelDefaultDepth = TopPanel.Depth;
    }

    protected override void OnEnable()
    {
        onNotification ??= PopupMsgBox;
        EventManager.Instance.AddListener(onNotification);
    }

    protected override void OnDisable()
    {
        if (onNotification is not null)
        {
            EventManager.Instance.RemoveListener(onNotification);
        }
    }

    /// <summary>Shows a dialog and puts it on the stack, unless it is missing or open already.</summary>
    private bool Open(PopupBase? popup, Action<PopupBase> show, bool raise)
    {
        if (popup is null || popingStack.Contains(popup))
        {
            return false;
        }

        show(popup);
        popingStack.Add(popup);
        if (raise)
        {
            SetTopPanelDepth(topPanelPopupDepth);
        }

        return true;
    }

    private void SetTopPanelDepth(int depth)
    {
        if (TopPanel is not null)
        {
            TopPanel.Depth = depth;
        }
    }

    private static Panel? FindTopPanel(Transform t)
    {
        if (t.GameObject.Name == TopPanelName && t.GameObject.GetComponent<Panel>() is { } panel)
        {
            return panel;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindTopPanel(t.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
