using System.Numerics;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Race;

public sealed partial class AINavigation
{
    /// <summary>
    /// The aim lies at least this far ahead: the first point from the current target on that is this
    /// far away. The steering gain is full from 20 units, so aiming no nearer keeps the AI steering
    /// with full authority along the whole route instead of drifting past each point. 0 aims at the
    /// current target itself.
    /// </summary>
    public float aimDistance = 20f;

    /// <summary>Seconds with no racetrack under the board before the AI is put back on its route.</summary>
    public float offCourseSeconds = 2.5f;

    /// <summary>Share of its top speed the AI is put back with.</summary>
    public float returnSpeedShare = 0.5f;

    /// <summary>How high above the route point the AI is put back.</summary>
    public float returnHeight = 0.8f;

    /// <summary>Times this AI was put back on its route.</summary>
    public int returns;

    private float lastOnCourseTime = -1f;

    /// <summary>The point steered at: the current target, or the first one after it at least <see cref="aimDistance"/> away.</summary>
    public Vector3 AimPoint()
    {
        var aim = currTargetPoint;
        var position = Transform.Position;
        for (var i = currTargetPointIdx + 1; i < trackPoints.Count && Vector3.DistanceSquared(aim, position) < aimDistance * aimDistance; i++)
        {
            aim = i < trackPoints.Count - 1 ? trackPoints[i] : trackPointEnd;
        }

        return aim;
    }

    // An AI racer feels only the racetrack under it: off it (over a gap's floor, on the mountain
    // beside a bend it flew past) it can neither steer nor brake, so it is put back on its route.
    private void ReturnIfOffCourse()
    {
        var motion = charContainer?.charCtrl;
        var now = Time.ScaledTime;
        if (motion is null || lastOnCourseTime < 0f || motion.heightFromGround < float.MaxValue)
        {
            lastOnCourseTime = now;
            return;
        }

        if (now - lastOnCourseTime < offCourseSeconds || motion.Body is not { } body || trackPoints.Count < 2)
        {
            return;
        }

        // Back at the point it was heading for, facing the next: put back behind a gap it fell into,
        // it would only fall in again.
        var i = Math.Min(currTargetPointIdx, trackPoints.Count - 2);
        var at = trackPoints[i];
        var ahead = i + 1 < trackPoints.Count - 1 ? trackPoints[i + 1] : trackPointEnd;
        RacerRecovery.SetDown(Transform, body, at, ahead, returnHeight, MathF.Max(0f, charContainer!.aiSpeed) * returnSpeedShare);
        lastOnCourseTime = now;
        returns++;
        Log.Info($"AINavigation: '{GameObject.Name}' left the course; put back at route point {i}.");
    }
}
