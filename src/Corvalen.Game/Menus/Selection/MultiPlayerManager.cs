using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The opponent line-up panel: computer riders are picked from the candidates into the chosen
/// slots and put back again. Its back button leaves for the main menu. No race reads the line-up.
/// </summary>
public sealed class MultiPlayerManager : Behaviour
{
    public const string ItemResource = "UI/CharItem";
    public const string AiItemName = "Ai";

    public Button? backButton;

    /// <summary>The button that makes another candidate (<see cref="AddAi"/>).</summary>
    public Button? addButton;

    /// <summary>The candidates' grid.</summary>
    public Grid? grid;

    public SelectedCharContainer? selected;
    public AlternativeCharContainer? alternative;
    public int maxCharNum = 4;
    public List<CharItemCtrl> charItems = [];

    private readonly ButtonHooks hooks = new();

    /// <summary>Opens the panel over the level list.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Makes a computer rider candidate from the item template and puts it among the candidates.</summary>
    public CharItemCtrl? AddAi()
    {
        if (grid is null || Runtime.Resources.Load<GameObject>(ItemResource) is not { } prefab)
        {
            Log.Error($"MultiPlayerManager: no grid or no '{ItemResource}'.");
            return null;
        }

        var made = GameObject.Instantiate(prefab, grid.Transform);
        made.Name = AiItemName;
        made.Transform.LocalScale = System.Numerics.Vector3.One;
        var item = made.GetComponent<CharItemCtrl>();
        if (item is not null)
        {
            charItems.Add(item);
        }

        grid.Reposition();
        return item;
    }

    public void GoMainMenu()
    {
        AudioManager.Instance.PlayBtnSound();
        SceneManager.SwitchToMainMenu();
    }

    protected override void Awake() => charItems = new List<CharItemCtrl>(maxCharNum);

    // The scene sets the buttons after this was made.
    protected override void Start()
    {
        hooks.Add(backButton, GoMainMenu);
        hooks.Add(addButton, () => AddAi());
    }

    protected override void OnDestroy() => hooks.Clear();

    // A debugging aid kept from the panel's first form: releasing A takes the first candidate away.
    protected override void Update()
    {
        if (grid is null || !Input.GetKeyUp(Key.A) || grid.Transform.ChildCount == 0)
        {
            return;
        }

        var first = grid.Transform.GetChild(0);
        first.SetParent(Transform, worldPositionStays: false);
        first.GameObject.SetActive(false);
        grid.Reposition();
    }
}
