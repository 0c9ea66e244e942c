/*
 * Fixes how each clip plays, apart from the poses that fill it. CharacterClipLibrary reads it
 * twice: Get supplies the recipe when a draft is made, and Character sets which clips are returned
 * and in what order. A clip therefore needs both an entry here and a draft there.
 */
using Corvalen.Engine.Animation;

namespace Corvalen.Game.Content.Clips;

/// <summary>
/// Every clip a character carries, with its layer, wrap mode and length. Layers: 1 the opening
/// poses, 2 racing, 3 gliding, 10 the cheer (higher overrides lower); the menu idles use layer 0.
/// Landing and the fall are short clamped clips because the race waits for their ends.
/// </summary>
public static class ClipCatalog
{
    /// <summary>
    /// An entry with no draft makes Drafts() throw InvalidOperationException. Wrap mode and keys go
    /// together: the looping clips leave out a key at 1, the others end on one, so changing a mode
    /// means revisiting the poses.
    /// </summary>
    public static readonly IReadOnlyList<ClipRecipe> Character =
    [
        new(ClipNames.PrepareJiquan, 1, WrapMode.Loop, 2.0f),
        new(ClipNames.PrepareBaishou, 1, WrapMode.Loop, 2.0f),
        new(ClipNames.PreJump, 2, WrapMode.ClampForever, 0.25f),
        new(ClipNames.Jump, 2, WrapMode.ClampForever, 0.45f),
        new(ClipNames.JumpLeft, 2, WrapMode.ClampForever, 0.5f),
        new(ClipNames.JumpRight, 2, WrapMode.ClampForever, 0.5f),
        new(ClipNames.MoveForward, 2, WrapMode.Loop, 1.6f),
        new(ClipNames.TurnLeft, 2, WrapMode.Loop, 1.2f),
        new(ClipNames.TurnRight, 2, WrapMode.Loop, 1.2f),
        new(ClipNames.SpeedUp, 2, WrapMode.Loop, 0.8f),
        new(ClipNames.SuperSpeedUp, 2, WrapMode.Loop, 0.6f),
        new(ClipNames.SlowDownLeft, 2, WrapMode.ClampForever, 0.8f),
        new(ClipNames.SlowDownRight, 2, WrapMode.ClampForever, 0.8f),
        new(ClipNames.FallOver, 2, WrapMode.ClampForever, 2.2f),
        new(ClipNames.Bump, 2, WrapMode.Once, 0.4f),
        new(ClipNames.Cheer, 10, WrapMode.Once, 1.4f),
        new(ClipNames.IdleAir, 2, WrapMode.Loop, 1.2f),
        new(ClipNames.RollingVert, 2, WrapMode.Loop, 0.8f),
        new(ClipNames.RollingHoriz, 2, WrapMode.Loop, 0.8f),
        new(ClipNames.Dance, 2, WrapMode.Loop, 1.2f),
        new(ClipNames.GrabFront, 2, WrapMode.Loop, 1.0f),
        new(ClipNames.Landing, 2, WrapMode.ClampForever, 0.45f),
        new(ClipNames.PreLanding, 2, WrapMode.Loop, 0.6f),
        new(ClipNames.GrabLeft, 2, WrapMode.ClampForever, 0.35f),
        new(ClipNames.GrabRight, 2, WrapMode.ClampForever, 0.35f),
        new(ClipNames.SelectZhangwang, 0, WrapMode.Loop, 3.0f),
        new(ClipNames.SelectTiaoxin, 0, WrapMode.Loop, 2.0f),
        new(ClipNames.SelectDaiji, 0, WrapMode.Loop, 3.2f),
        new(ClipNames.SelectDazhaohu, 0, WrapMode.Loop, 2.4f),
        new(ClipNames.SelectShenlanyao, 0, WrapMode.Loop, 3.0f),
        new(ClipNames.GlideIdle, 3, WrapMode.Loop, 2.0f),
    ];

    /// <summary>
    /// Kept out of Character because it has no rider poses; Get throws for its name.
    /// </summary>
    public static readonly ClipRecipe BoardShow = new(ClipNames.BoardShow, 0, WrapMode.Loop, 6.0f);

    /// <summary>
    /// Also outside Character, so Drafts() does not ask for poses for it.
    /// </summary>
    public static readonly ClipRecipe FlagAnim = new(ClipNames.FlagAnim, 0, WrapMode.Once, 2.0f);

    /// <summary>
    /// Scans in order and returns the first exact, case-sensitive match; an unknown or null name
    /// throws, so a mistyped draft fails while the clips are being built.
    /// </summary>
    public static ClipRecipe Get(string name) =>
        Character.FirstOrDefault(c => c.Name == name) ?? throw new KeyNotFoundException($"No character clip named '{name}'.");
}
