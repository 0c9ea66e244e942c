using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>
/// The glide controller in its minimal form: showing and hiding the glider and the board, the
/// gliding flag, and the flight steps as status changes toward a target velocity. The flight
/// model that pushes the body comes with the full glide controller.
/// </summary>
public sealed partial class GlideController : Behaviour
{
    public CharacterContainer? charCtnr;
    public Transform? charTail;
    public Transform? innerObj;
    public GameObject? gliderObj;
    public GameObject? boardObj;
    public bool isGliding;
    public GlideStatus currStatus = GlideStatus.None;
    public Vector3 targetVelocity;
    public float forwardSpeed = 45f;
    public float glideUpSpeed = 15f;

    public bool IsGliding => isGliding;

    public void GlideIdle()
    {
        currStatus = GlideStatus.Idle;
        targetVelocity = Transform.Forward * forwardSpeed;
    }

    public void GlideUp()
    {
        currStatus = GlideStatus.Up;
        var forward = Transform.Forward;
        targetVelocity = new Vector3(forward.X * forwardSpeed, glideUpSpeed, forward.Z * forwardSpeed);
    }

    public void GlideLeft()
    {
        currStatus = GlideStatus.Left;
        targetVelocity = Transform.Forward * forwardSpeed;
    }

    public void GlideRight()
    {
        currStatus = GlideStatus.Right;
        targetVelocity = Transform.Forward * forwardSpeed;
    }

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
        if (gliderObj is not null)
        {
            gliderObj.SetActive(false);
            if (innerObj is not null)
            {
                gliderObj.Transform.SetParent(innerObj, worldPositionStays: true);
            }
        }
    }

    // The board hangs from this bone of the character model, the roll container's first child.
    private GameObject? FindBoardBone()
    {
        var roll = innerObj ?? Transform.Find("RollContainer");
        return roll is { ChildCount: > 0 } ? roll.GetChild(0).Find("Bip001/Dummy001")?.GameObject : null;
    }
}
