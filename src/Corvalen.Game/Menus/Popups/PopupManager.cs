using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Core;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// A scene's stack of open dialogs, the one stack of the main menu, the selection scene and the
/// races: one opener per dialog, closing from the top, and a call when the last one closes. While a
/// raising dialog is open the scene's "TopPanel" (coins, back button) draws above the dialogs.
/// </summary>
public sealed partial class PopupManager : Behaviour
{
    public const string TopPanelName = "TopPanel";

    public delegate void OnPopupListEmpty();

    public readonly List<PopupBase> popingStack = [];
    public OnPopupListEmpty? popupListEmptyDel;
    public int topPanelDefaultDepth = 12;
    public int topPanelPopupDepth = 100;

    private Panel? topPanel;
    private EventDelegate<UINotificaionArgs>? onNotification;

    /// <summary>The panel raised over the dialogs; found by its name on creation unless the scene sets it.</summary>
    public Panel? TopPanel => topPanel;

    /// <summary>The dialog on top, or null when none is open.</summary>
    public PopupBase? Top => popingStack.Count == 0 ? null : popingStack[^1];

    public bool Contains(PopupBase? popup) => popup is not null && popingStack.Contains(popup);

    public int GetPopupCount() => popingStack.Count;

    public void SetPopupEmptyDele(OnPopupListEmpty del) => popupListEmptyDel = del;

    /// <summary>The panel to raise over the dialogs, for a scene that builds it after its stack; its depth now is its depth without dialogs.</summary>
    public void SetTopPanel(Panel panel)
    {
        topPanel = panel;
        topPanelDefaultDepth = panel.Depth;
    }

    /// <summary>
    /// True while a dialog of the widget's interface (the stack on it or above it) is open. Widgets
    /// that read input themselves, not through the shade's touches, ignore it then.
    /// </summary>
    public static bool IsCovered(Component widget) => widget.GetComponentInParent<PopupManager>() is { popingStack.Count: > 0 };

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
        if (topPanel is null && FindTopPanel(Transform.Root) is { } found)
        {
            SetTopPanel(found);
        }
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
    private bool Open<T>(T? popup, Action<T> show, bool raise)
        where T : PopupBase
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
        if (topPanel is not null)
        {
            topPanel.Depth = depth;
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
