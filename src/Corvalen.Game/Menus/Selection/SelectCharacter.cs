/*
 * Builds one model per character and per board under a common parent, and tracks which of each is
 * being browsed. Build does this once, called from Start or earlier by SelectSceneContainer, and
 * hooks the buttons last, when the lists and positions they work on are ready. The browsed
 * positions, currCharIdx and currBoardIdx, are separate from the selection stored in the player
 * record. SaveSelected copies them across, and its callers then write the record to storage.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The showcase of the selection screen: every character and board as a model, browsed with
/// arrows, bought with coins, and a character's three attributes raised toward their limits.
/// The shown owned character and board become the selection when the player plays or leaves.
/// </summary>
public sealed partial class SelectCharacter : Behaviour
{
    /// <summary>
    /// Build copies the list but not the records, so ownership seen here is that of the player data
    /// itself.
    /// </summary>
    public List<Character> chars = [];
    public List<Board> boards = [];
    /// <summary>
    /// Runs parallel to chars: an entry is null where a character has no model, so an index always
    /// means the same character in both lists.
    /// </summary>
    public List<GameObject?> charObjs = [];
    public List<GameObject?> boardObjs = [];
    public int currCharIdx;
    public int currBoardIdx;
    public bool isShowingChar = true;
    public bool isUpgradingAttr;

    public float moveforwardSpeedMinLimit = 10f;
    public float moveforwardSpeedMaxLimit = 60f;
    public float skillingSpeedMinLimit = 180f;
    public float skillingSpeedMaxLimit = 720f;
    /// <summary>
    /// Both gravity limits are negative, so going from the minimum to the maximum moves toward
    /// zero, from -10 to -2.
    /// </summary>
    public float inAirGravAccMinLimit = -10f;
    public float inAirGravAccMaxLimit = -2f;
    public int pricePerAttr = 500;
    public float changedMoveforwardSpeed;
    public float changedSkillingSpeed;
    public float changedInAirGravAcc;

    /// <summary>
    /// Euler angles in degrees. The yaw of 180 against 0.01 in charCamRotaion turns the camera to
    /// face almost exactly the other way.
    /// </summary>
    public Vector3 nothingCamRotaion = new(12.85f, 180f, 0.14f);
    public Vector3 charCamRotaion = new(12.85f, 0.01f, 0.14f);
    public Vector3 boardCamRotaion = new(2.74f, 87.8f, 0.8f);
    public Vector3 charCamPositon = new(1f, 1.7f, -2.35f);

    public string[] animNames = ["xuanren-zhangwang", "xuanren-tiaoxing", "xuanren-daiji", "xuanren-dazhaohu", "xuanren-shenlanyao"];
    /// <summary>
    /// -1 matches no position in animNames, so at first no clip counts as the previous one.
    /// </summary>
    public int prevAnimIdx = -1;

    /// <summary>Where the board models stand, local to <see cref="playerObj"/>.</summary>
    public Vector3 boardShowPosition = new(3.7f, 1.4f, -1f);

    public Transform? mainCam;
    public GameObject? playerObj;
    public Button? charLeftButton;
    public Button? charRightButton;
    public Button? boardLeftButton;
    public Button? boardRightButton;
    public Button? buyCharButton;
    public Label? charPriceLabel;
    public GameObject? lockButton;
    public Button? selectCharButton;
    public Button? selectBoardButton;
    public Button? upgradeButton;
    public Button? cancelUpgradeButton;
    public Button? moveforwardSpeedUpgrader;
    public Button? skillSpeedUpgrader;
    public Button? inAirGravAccUpgrader;
    public Slider? moveforwardSpeedSlider;
    public Slider? skillSpeedSlider;
    public Slider? inAirGravAccSlider;
    public Label? moveforwardSpeedLabel;
    public Label? skillSpeedLabel;
    public Label? inAirGravAccLabel;
    public Slider? moveforwardSpeedLimitSlider;
    public Slider? skillSpeedLimitSlider;
    public Slider? inAirGravAccLimitSlider;
    public Label? charNameLabel;
    public Label? boardNameLabel;
    public Label? charMottoLabel;

    /// <summary>What one upgrade step costs, shown in the motto's place while upgrading.</summary>
    public Label? upgradePriceLabel;

    /// <summary>The scene's popup stack, for the message box.</summary>
    public PopupManager? popups;

    private readonly ButtonHooks hooks = new();
    private bool built;

    /// <summary>Raised after anything shown changed (item, ownership, upgrades).</summary>
    public event Action? Changed;

    /// <summary>
    /// Reads the stored value as a list position, while SaveSelected writes a record's Id there, so
    /// a character's Id has to equal its place in the list.
    /// </summary>
    public Character? GetSelectingChar() => At(GameData.Instance.playerData.characters, GameData.Instance.playerData.selectedCharIdx);

    public Board? GetSelectingBoard() => At(GameData.Instance.playerData.boards, GameData.Instance.playerData.selectedBoardIdx);

    /// <summary>
    /// Follows the browsed character, not the stored one, so it can differ from GetSelectingChar
    /// until SaveSelected runs.
    /// </summary>
    public GameObject? GetSelectingCharObj() => At(charObjs, currCharIdx);

    /// <summary>Keeps the shown character and board when they are owned and finishes an upgrade; does not save.</summary>
    public void SaveSelected()
    {
        var data = GameData.Instance.playerData;
        // A character that is shown but not owned leaves the earlier selection as it was.
        if (At(chars, currCharIdx) is { OwnedByPlayer: true } c)
        {
            data.selectedCharIdx = c.Id;
        }

        if (At(boards, currBoardIdx) is { OwnedByPlayer: true } b)
        {
            data.selectedBoardIdx = b.Id;
        }

        if (isUpgradingAttr)
        {
            FinishUpgrade();
        }
    }

    /// <summary>Makes the models and hooks the buttons; safe to call more than once.</summary>
    public void Build()
    {
        if (built)
        {
            return;
        }

        // Set before the work starts, because a second pass would append every model again and
        // hook the buttons twice.
        built = true;
        SetCamera(nothingCamRotaion);
        if (mainCam is not null)
        {
            mainCam.LocalPosition = charCamPositon;
        }

        lockButton?.SetActive(false);
        var data = GameData.Instance.playerData;
        chars = [.. data.characters];
        foreach (var c in chars)
        {
            // The result is added even when it is null, which keeps charObjs in step with chars.
            charObjs.Add(Place(c.ConstructModel(), Vector3.Zero, WrapMode.Once, animNames[0]));
        }

        // FindIndex gives -1 when no name matches, and Max turns that into 0, the first character.
        // With an empty list the index is also 0, and At then returns null.
        currCharIdx = Math.Max(0, chars.FindIndex(c => c.Name == GetSelectingChar()?.Name));
        boards = [.. data.boards];
        foreach (var b in boards)
        {
            boardObjs.Add(Place(b.ConstructModel(), boardShowPosition, WrapMode.Loop, null));
        }

        currBoardIdx = Math.Max(0, boards.FindIndex(b => b.Name == GetSelectingBoard()?.Name));
        SetCamera(nothingCamRotaion);
        Hook();
    }

    protected override void Start() => Build();

    /// <summary>
    /// Parents, places and turns a model, sets up its clips if it has an Animation, and returns it
    /// hidden. A null model passes through as null.
    /// </summary>
    private GameObject? Place(GameObject? model, Vector3 at, WrapMode wrap, string? defaultClip)
    {
        if (model is null)
        {
            return null;
        }

        if (playerObj is not null)
        {
            model.Transform.SetParent(playerObj.Transform, worldPositionStays: false);
        }

        // Measured from playerObj once the model is its child; without a playerObj the model stays
        // under whatever parent it had.
        model.Transform.LocalPosition = at;
        model.Transform.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);
        if (model.GetComponent<Animation>() is { } clips)
        {
            clips.WrapMode = wrap;
            if (defaultClip is not null)
            {
                clips.Clip = clips.GetClip(defaultClip);
            }
        }

        // Models of the same kind share one spot, so they all start hidden and the one to show has
        // to be activated later.
        model.SetActive(false);
        return model;
    }

    private void SetCamera(Vector3 euler)
    {
        if (mainCam is not null)
        {
            mainCam.LocalRotation = QuaternionEx.Euler(euler);
        }
    }

    private void RaiseChanged() => Changed?.Invoke();

    /// <summary>
    /// The cast to uint checks both ends at once: -1 becomes 4294967295, which is beyond any count,
    /// so negative and too large indices both give null.
    /// </summary>
    private static T? At<T>(List<T> list, int index)
        where T : class? => (uint)index < (uint)list.Count ? list[index] : null;

    /// <summary>
    /// Reached only through Build, so each handler is added once.
    /// </summary>
    private void Hook()
    {
        hooks.Add(charLeftButton, OnCharLeft);
        hooks.Add(charRightButton, OnCharRight);
        hooks.Add(boardLeftButton, OnBoardLeft);
        hooks.Add(boardRightButton, OnBoardRight);
        hooks.Add(upgradeButton, OnUpgrade);
        hooks.Add(cancelUpgradeButton, OnCancelUpgrade);
        hooks.Add(moveforwardSpeedUpgrader, OnUpgradeMoveforwardSpeed);
        hooks.Add(skillSpeedUpgrader, OnUpgradeSkillSpeed);
        hooks.Add(inAirGravAccUpgrader, OnUpgradeInAirGravAcc);
        hooks.Add(selectCharButton, OnSelectChars);
        hooks.Add(selectBoardButton, OnSelectBoards);
        hooks.Add(buyCharButton, OnBuy);
    }
}
