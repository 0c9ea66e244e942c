using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

public sealed partial class MCharacterController
{
    /// <summary>
    /// How fast a board on the ground turns toward the fall line, degrees per second, on ground as
    /// steep as a wall and with the nose at least <see cref="fallLineFullError"/> off it. Steeper
    /// ground turns harder: the snow of a run barely pulls, its banks and the mountain beside it do.
    /// </summary>
    public float fallLineTurnRate = 250f;

    /// <summary>Off the snow, in the mountain's deeper snow, the board is pulled round this much harder.</summary>
    public float mountainFallLineFactor = 1.5f;

    /// <summary>Heading error (degrees) from which the fall line pulls at its full rate; smaller errors pull less, so the board settles.</summary>
    public float fallLineFullError = 45f;

    /// <summary>Ground slope (degrees) a steering racer ignores: on the run the rider's own turns count, on a bank or a wall the slope wins.</summary>
    public float steeredFallLineSlope = 18f;

    /// <summary>Below this speed the board is not turned: a racer at rest stays facing where it was.</summary>
    public float fallLineMinSpeed = 2f;

    /// <summary>The turn the fall line gave in the last ground step, degrees about the board's up (positive to the right).</summary>
    public float fallLineTurn;

    /// <summary>
    /// Turns a racer on the ground toward the downhill direction of the slope under it, as a board
    /// left running drifts down the slope: a racer that does not steer follows the fall line of
    /// the run, and one that runs onto a bank or the mountain beside it is turned back down toward
    /// the run instead of riding up the wall.
    /// </summary>
    private void FollowFallLine(Vector3 velocity, float dt)
    {
        fallLineTurn = 0f;
        var normal = isOnMountain ? onMountainNormal : underPlayerNormal;
        // Straight down the slope, in the ground's plane; its length is the sine of the slope.
        var downhill = (normal * normal.Y) - Vector3.UnitY;
        var sinSlope = downhill.Length();
        var speed = new Vector3(velocity.X, 0f, velocity.Z).Length();
        if (sinSlope < 1e-4f || speed < fallLineMinSpeed)
        {
            return;
        }

        var steering = currStatus is Status.TURN_LEFT or Status.TURN_RIGHT;
        var pull = steering ? MathF.Max(0f, sinSlope - MathF.Sin(steeredFallLineSlope * MathEx.Deg2Rad)) : sinSlope;
        // Turned about the board's own up, as a carve turns it: about the world's vertical a
        // board lying on a steep slope would only twist against its own tilt.
        var up = Transform.Up;
        var error = MathUtil.AngleAroundAxis(Transform.Forward, downhill, up);
        var rate = fallLineTurnRate * pull * MathEx.Clamp01(MathF.Abs(error) / fallLineFullError) * (isOnMountain ? mountainFallLineFactor : 1f);
        var turn = MathF.Min(rate * dt, MathF.Abs(error)) * MathF.Sign(error);
        if (turn == 0f)
        {
            return;
        }

        fallLineTurn = turn;
        Transform.Rotation = QuaternionEx.AngleAxis(turn, up) * Transform.Rotation;
    }
}
