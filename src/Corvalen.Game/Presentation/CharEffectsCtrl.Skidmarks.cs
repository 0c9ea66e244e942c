using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    /// <summary>A contact farther below the board than this (a jump, a drop) leaves a gap in the marks.</summary>
    public const float MaxContactGap = 0.3f;

    /// <summary>The board markers ride this far above the board's underside.</summary>
    public const float BoardMarkerLift = 0.3f;

    /// <summary>A contact that moved less than this since the last step (standing still) adds nothing and starts a new strip.</summary>
    public const float MinContactMove = 0.001f;

    /// <summary>A contact that jumped farther than this in one step (a racer put back on the course) starts a new strip.</summary>
    public const float MaxContactJump = 3f;

    /// <summary>Beyond this angle between the board and its motion the board skids sideways and leaves a wide mark.</summary>
    public const float SkidAngle = 15f;

    public const float NarrowMarkWidth = 0.3f;

    private static readonly Vector3 Down = -Vector3.UnitY;
    private int racetrackMask = -1;

    private void UpdateSkidmarks()
    {
        if (IsMainState(MainState.None) || charCtrl is null)
        {
            return;
        }

        var next = -1;
        if (skidmarks is not null && boardMid is not null && charCtrl.IsGrounded() && charContainer?.charAnimCtrl is not { cancelingSlowDown: true }
            && Cast(boardMid, out hit) && hit.Distance <= BoardMarkerLift + MaxContactGap)
        {
            prevPoint = skidmarkPoint;
            skidmarkPoint = hit.Point;
            var moved = Vector3.Distance(skidmarkPoint, prevPoint);
            if (moved >= MinContactMove && moved <= MaxContactJump)
            {
                next = AddMark(skidmarks, charCtrl.Body?.Velocity ?? Vector3.Zero);
            }
        }

        skidIdx = next;
    }

    private int AddMark(Engine.Rendering.SkidmarkStrip strip, Vector3 velocity)
    {
        skidmarkNormal = hit.Normal;
        intensity = 1f;
        var axis = boardHead is not null && boardTail is not null ? boardHead.Position - boardTail.Position : Vector3.Zero;
        angle = axis.LengthSquared() > 1e-8f && velocity.LengthSquared() > 1e-8f ? VectorEx.SignedAngle(axis, velocity, skidmarkNormal) : 0f;
        if (MathF.Abs(angle) > SkidAngle && Cast(boardHead, out var head) && Cast(boardTail, out var tail))
        {
            var (a, b) = angle < 0f ? (tail, head) : (head, tail);
            return strip.AddSkidMark(skidmarkPoint, a.Point, b.Point, a.Normal, b.Normal, velocity, intensity, skidIdx);
        }

        strip.MarkWidth = NarrowMarkWidth;
        return strip.AddSkidMark(skidmarkPoint, skidmarkNormal, velocity, intensity, skidIdx);
    }

    private bool Cast(Engine.Core.Transform? from, out RaycastHit result)
    {
        result = default;
        if (from is null)
        {
            return false;
        }

        if (racetrackMask == -1)
        {
            racetrackMask = LayerMask.GetMask("Racetrack");
        }

        return PhysicsWorld.Of(this).Raycast(from.Position, Down, float.PositiveInfinity, new LayerMask(racetrackMask), out result);
    }
}
