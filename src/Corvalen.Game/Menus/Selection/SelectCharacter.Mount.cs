using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Core;

namespace Corvalen.Game.Menus.Selection;

public sealed partial class SelectCharacter
{
    private GameObject? mountedBoard;
    private int mountedBoardIdx = -1;

    /// <summary>The board the shown character stands on: the shown board when owned, else the selected one.</summary>
    public int RiddenBoardIdx => At(boards, currBoardIdx) is { OwnedByPlayer: true }
        ? currBoardIdx
        : Math.Max(0, boards.FindIndex(b => b.Name == GetSelectingBoard()?.Name));

    // The showcase puts the ridden board where the race would, in place of the model's placeholder.
    private void MountBoard(GameObject model)
    {
        var placeholder = model.Transform.Find(CommonContainer.Constants.BoardPath);
        var idx = RiddenBoardIdx;
        if (placeholder?.Parent is null || (uint)idx >= (uint)boards.Count)
        {
            return;
        }

        if (mountedBoard is null || mountedBoard.IsDestroyed || mountedBoardIdx != idx)
        {
            if (mountedBoard is { IsDestroyed: false })
            {
                GameObject.Destroy(mountedBoard);
            }

            mountedBoard = boards[idx].ConstructModel();
            mountedBoardIdx = idx;
            mountedBoard?.GetComponent<Animation>()?.RemoveClip(Content.Clips.ClipNames.BoardShow);
        }

        if (mountedBoard is null)
        {
            return;
        }

        mountedBoard.Transform.SetParent(placeholder.Parent, worldPositionStays: false);
        mountedBoard.Transform.LocalPosition = placeholder.LocalPosition;
        mountedBoard.Transform.LocalRotation = placeholder.LocalRotation;
        mountedBoard.Transform.Rotate(Vector3.UnitY, 90f, Engine.Core.Space.Self);
        mountedBoard.SetActive(true);
    }

    private void Hook()
    {
        On(charLeftButton, OnCharLeft);
        On(charRightButton, OnCharRight);
        On(boardLeftButton, OnBoardLeft);
        On(boardRightButton, OnBoardRight);
        On(upgradeButton, OnUpgrade);
        On(cancelUpgradeButton, OnCancelUpgrade);
        On(moveforwardSpeedUpgrader, OnUpgradeMoveforwardSpeed);
        On(skillSpeedUpgrader, OnUpgradeSkillSpeed);
        On(inAirGravAccUpgrader, OnUpgradeInAirGravAcc);
        On(selectCharButton, OnSelectChars);
        On(selectBoardButton, OnSelectBoards);
        On(buyCharButton, OnBuy);
    }

    private static void On(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.Clicked += handler;
        }
    }
}
