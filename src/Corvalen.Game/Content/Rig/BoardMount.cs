using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Content.Clips;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// Puts a board model under a character model's feet, where the race rides it: in the place of the
/// model's placeholder board (<see cref="BoneNames.BoardPath"/>), turned across the feet, without
/// the showcase spin a loose board plays. The race, the showcase and the ghost mount boards so.
/// </summary>
public static class BoardMount
{
    /// <summary>Mounts <paramref name="board"/> on <paramref name="model"/>; returns the placeholder it took the place of (left for the caller to hide or remove), or null when the model has none.</summary>
    public static Transform? Mount(GameObject model, GameObject board)
    {
        board.GetComponent<EngineAnimation>()?.RemoveClip(ClipNames.BoardShow);
        var placeholder = model.Transform.Find(BoneNames.BoardPath);
        if (placeholder?.Parent is null)
        {
            return null;
        }

        board.Transform.SetParent(placeholder.Parent, worldPositionStays: false);
        board.Transform.LocalPosition = placeholder.LocalPosition;
        board.Transform.LocalRotation = placeholder.LocalRotation;
        board.Transform.Rotate(Vector3.UnitY, 90f, Space.Self);
        return placeholder;
    }
}
