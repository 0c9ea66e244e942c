using Corvalen.Engine.Core;
using Corvalen.Game.Content;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>
/// Gliding: the flight model and what shows. While the glide state holds the racer (main state
/// <c>None</c>) each physics step pushes the body towards the target velocity the glide steps
/// chose, never lifting it unless it climbs, so otherwise it sinks under gravity. The glider model
/// hangs under the roll container, so it banks and rolls with the racer; the board is hidden while
/// the glider is out.
/// </summary>
public sealed partial class GlideController : Behaviour
{
    /// <summary>What the flight model did last.</summary>
    public enum GlideStatus
    {
        Idle = 0,
        Up = 1,
        Left = 2,
        Right = 3,
        None = 4,
    }

    public CharacterContainer? charCtnr;
    public Transform? charTail;
    public Transform? innerObj;
    public GameObject? gliderObj;
    public GameObject? boardObj;
    public bool isGliding;

    public bool IsGliding => isGliding;

    public void ShowGlider()
    {
        if (gliderObj is { ActiveSelf: false })
        {
            gliderObj.SetActive(true);
        }
    }

    public void HideGlider()
    {
        if (gliderObj is { ActiveSelf: true })
        {
            gliderObj.SetActive(false);
        }
    }

    public void ShowBoard()
    {
        boardObj ??= FindBoardBone();
        if (boardObj is { ActiveSelf: false })
        {
            boardObj.SetActive(true);
        }
    }

    public void HideBoard()
    {
        if (boardObj is { ActiveSelf: true })
        {
            boardObj.SetActive(false);
        }
    }

    protected override void Start()
    {
        charCtnr = MainSceneContainer.Instance.GetCharContainer(GameObject.Name) ?? GetComponent<CharacterContainer>();
        charTail ??= GetComponent<MCharacterController>()?.charTail;
        innerObj ??= Transform.Find("RollContainer");
        gliderObj ??= Transform.Find("Glider")?.GameObject;
        boardObj ??= FindBoardBone();
        if (gliderObj is null)
        {
            return;
        }

        FitGliderModel(gliderObj);
        gliderObj.SetActive(false);
        if (innerObj is not null)
        {
            gliderObj.Transform.SetParent(innerObj, worldPositionStays: true);
        }
    }

    // The racer's glider point comes empty; the glider model, made in the racer's frame, goes in it.
    private void FitGliderModel(GameObject glider)
    {
        if (glider.Transform.ChildCount > 0 || Runtime.Resources.Load<GameObject>(ContentPaths.Glider) is not { } prefab)
        {
            return;
        }

        var model = GameObject.Instantiate(prefab, glider.Transform);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        model.SetLayerRecursively(GameObject.Layer);
    }

    // The board hangs from this bone of the character model, the roll container's first child.
    private GameObject? FindBoardBone()
    {
        var roll = innerObj ?? Transform.Find("RollContainer");
        return roll is { ChildCount: > 0 } ? roll.GetChild(0).Find("Bip001/Dummy001")?.GameObject : null;
    }
}
