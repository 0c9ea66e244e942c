/*
 * Names the racers' animation clips as compile-time string constants, so callers share one
 * spelling. Distinct constants can hold the same text, which means a clip name cannot always be
 * mapped back to one constant. Because these are const, assemblies that use them copy the text
 * when they are built, so a changed value reaches them only after they are rebuilt.
 */
namespace Corvalen.Game.Racer;

/// <summary>The racers' clip names.</summary>
public static class CharacterAnimEnum
{
    public const string PREPARE_JIQUAN = "prepare-jiquan";
    public const string PREPARE_BAISHOU = "prepare-baishou";
    public const string PRE_JUMP = "prejump";
    public const string JUMP = "jump";
    public const string JUMP_LEFT = "jump-left";
    public const string JUMP_RIGHT = "jump-right";
    /// <summary>
    /// Same text as MOVE_FORWARD, so a comparison on the clip name cannot tell idling from moving
    /// forward, and a switch listing both constants would not compile.
    /// </summary>
    public const string IDLE = "move-forward";
    public const string MOVE_FORWARD = "move-forward";
    public const string TURN_LEFT = "zc-zqx";
    public const string TURN_RIGHT = "zc-yqx";
    public const string SPEED_UP = "speed-up";
    public const string SUPER_SPEED_UP = "super-speed-up";
    public const string SLOW_DOWN_LEFT = "slow-down-left";
    public const string SLOW_DOWN_RIGHT = "slow-down-right";
    public const string FALL_OVER = "stand-up-back";
    public const string BUMP = "dianbo";
    public const string CHEER = "cheer";
    /// <summary>
    /// Shares "stand-up-back" with FALL_OVER; replacing that clip under its present name changes
    /// both.
    /// </summary>
    public const string CHAGRIN = "stand-up-back";
    public const string IDLE_AIR = "idle-air";
    public const string ROLLING_VERT = "rolling-vert-air";
    public const string ROLLING_HORIZ = "rolling-horiz-air";
    public const string DANCE = "dance";
    public const string GRAB_FRONT = "grab-front";
    public const string LANDING = "landing";
    public const string PRE_LANDING = "prelanding";
    public const string GRAB_LEFT = "grab-left";
    public const string GRAB_RIGHT = "grab-right";
    public const string SELECT_ZHANGWANG = "xuanren-zhangwang";
    public const string SELECT_TIAOXIN = "xuanren-tiaoxing";
    public const string SELECT_DAIJI = "xuanren-daiji";
    public const string SELECT_DAZHAOHU = "xuanren-dazhaohu";
    public const string SELECT_SHENLANYAO = "xuanren-shenlanyao";
    public const string GLIDE_IDLE = "glide-idle";
}
