using Corvalen.Engine.Core;
using Corvalen.Game.Content.Rig;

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
        var placeholder = model.Transform.Find(BoneNames.BoardPath);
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
        }

        if (mountedBoard is null)
        {
            return;
        }

        BoardMount.Mount(model, mountedBoard);
        mountedBoard.SetActive(true);
    }
}
