/*
 * Holds the text keys that tie a clip's catalog entry, its draft and its lookup in ClipSet
 * together. Matching is exact, so these values must stay distinct and agree with names used
 * elsewhere as plain text. As constants they are compiled into the code that uses them, so a
 * changed value reaches another assembly only when that is rebuilt.
 */
namespace Corvalen.Game.Content.Clips;

/// <summary>The clip names the racers, stunts, menus and track objects play.</summary>
public static class ClipNames
{
    public const string PrepareJiquan = "prepare-jiquan";
    public const string PrepareBaishou = "prepare-baishou";
    public const string PreJump = "prejump";
    public const string Jump = "jump";
    public const string JumpLeft = "jump-left";
    public const string JumpRight = "jump-right";
    public const string MoveForward = "move-forward";
    public const string TurnLeft = "zc-zqx";
    public const string TurnRight = "zc-yqx";
    public const string SpeedUp = "speed-up";
    public const string SuperSpeedUp = "super-speed-up";
    public const string SlowDownLeft = "slow-down-left";
    public const string SlowDownRight = "slow-down-right";
    /// <summary>
    /// The text mentions only standing up, but the clip covers the whole fall, from the knock to
    /// the running stance.
    /// </summary>
    public const string FallOver = "stand-up-back";
    public const string Bump = "dianbo";
    public const string Cheer = "cheer";
    public const string IdleAir = "idle-air";
    public const string RollingVert = "rolling-vert-air";
    public const string RollingHoriz = "rolling-horiz-air";
    public const string Dance = "dance";
    public const string GrabFront = "grab-front";
    public const string Landing = "landing";
    public const string PreLanding = "prelanding";
    public const string GrabLeft = "grab-left";
    public const string GrabRight = "grab-right";
    public const string SelectZhangwang = "xuanren-zhangwang";
    public const string SelectTiaoxin = "xuanren-tiaoxing";
    public const string SelectDaiji = "xuanren-daiji";
    public const string SelectDazhaohu = "xuanren-dazhaohu";
    public const string SelectShenlanyao = "xuanren-shenlanyao";
    public const string GlideIdle = "glide-idle";
    public const string BoardShow = "board-show";
    /// <summary>
    /// Capitals matter here, since names are compared case-sensitively.
    /// </summary>
    public const string FlagAnim = "FlagAnim";
}
