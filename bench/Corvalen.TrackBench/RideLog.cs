using System.Numerics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Racer;

namespace Corvalen.TrackBench;

/// <summary>
/// Where the player's racer spent a race, sampled once a frame from the start signal to the finish:
/// on the snow, on the mountain beside it (and on a steep wall of it), or in the air; and, by the
/// track's shape, how long it was on the ground beyond the berms, on the banks or further out.
/// </summary>
internal sealed class RideLog(TrackGeometry? track)
{
    /// <summary>Ground this close under the board counts as stood on.</summary>
    public const float GroundProbe = 2f;

    /// <summary>Mountain steeper than this counts as a wall.</summary>
    public const float WallDegrees = 30f;

    private float wallRun;

    public float RaceSeconds { get; private set; }

    public float OffTrackSeconds { get; private set; }

    public float WallSeconds { get; private set; }

    public float InAirSeconds { get; private set; }

    /// <summary>On the ground beyond the top of the berms (on a bank, or off the snow).</summary>
    public float OffPisteSeconds { get; private set; }

    public float OffPisteShare => RaceSeconds > 0f ? OffPisteSeconds / RaceSeconds : 0f;

    /// <summary>The longest stretch spent on a wall without a break.</summary>
    public float LongestWall { get; private set; }

    public float OffTrackShare => RaceSeconds > 0f ? OffTrackSeconds / RaceSeconds : 0f;

    public float WallShare => RaceSeconds > 0f ? WallSeconds / RaceSeconds : 0f;

    public void Sample(CharacterContainer player, PhysicsWorld world, float dt)
    {
        RaceSeconds += dt;
        var from = player.Transform.Position + (Vector3.UnitY * 0.5f);
        var reach = GroundProbe + 0.5f;
        var onSnow = world.Raycast(from, -Vector3.UnitY, reach, LayerMask.FromLayer(Layers.Racetrack), out _);
        if (onSnow)
        {
            wallRun = 0f;
            if (BeyondBerms(player.Transform.Position))
            {
                OffPisteSeconds += dt;
            }

            return;
        }

        if (!world.Raycast(from, -Vector3.UnitY, reach, LayerMask.FromLayer(Layers.Mountain), out var mountain))
        {
            InAirSeconds += dt;
            wallRun = 0f;
            return;
        }

        OffTrackSeconds += dt;
        OffPisteSeconds += dt;
        if (mountain.Normal.Y < MathF.Cos(WallDegrees * MathF.PI / 180f))
        {
            WallSeconds += dt;
            wallRun += dt;
            LongestWall = MathF.Max(LongestWall, wallRun);
        }
        else
        {
            wallRun = 0f;
        }
    }

    private bool BeyondBerms(Vector3 p)
    {
        if (track is null)
        {
            return false;
        }

        foreach (var route in track.Routes)
        {
            var pr = route.Project(p);
            if (pr.BeyondEnd <= 0f && pr.Distance <= route.At(pr.S).HalfWidth + TrackSurfaceBuilder.BermWidth)
            {
                return false;
            }
        }

        return true;
    }
}
