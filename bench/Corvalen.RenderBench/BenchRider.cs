/*
 * Drives the rider from a clock instead of physics, so its place depends on elapsed time alone.
 * Each Update derives position, heading, skid mark and camera pose from PathPoint; BenchScene
 * supplies Skids and CameraRig, and either may be null.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;

namespace Corvalen.RenderBench;

/// <summary>Moves the figure down the slope on a weaving line, leaves skid marks and drags the camera behind.</summary>
internal sealed class BenchRider : Behaviour
{
    private int skidIndex = -1;
    private float clock;

    public Transform? CameraRig { get; set; }

    public SkidmarkStrip? Skids { get; set; }

    public float Speed { get; set; } = 14f;

    /// <summary>
    /// Dropping the skid index along with the clock keeps the first mark at the top from being
    /// passed the index of the last one further down.
    /// </summary>
    public void Restart()
    {
        clock = 0f;
        skidIndex = -1;
    }

    /// <summary>
    /// BenchScene.Build inverts this formula to find props near the run, so its constants 18, 0.45,
    /// 14 and 250 must change together with these. The terrain ends at z = 300, reached after about
    /// 39 s.
    /// </summary>
    public static Vector3 PathPoint(float t)
    {
        var z = -250f + (t * 14f);
        var x = 18f * MathF.Sin(t * 0.45f);
        return new Vector3(x, BenchMeshes.Height(x, z), z);
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        var here = PathPoint(clock);
        var ahead = PathPoint(clock + 0.05f);
        var forward = ahead - here;
        Transform.Position = here;
        Transform.Rotation = QuaternionEx.LookRotation(forward, BenchMeshes.Normal(here.X, here.Z));
        // Dividing the step by its 0.05 s gives a velocity in units per second.
        skidIndex = Skids?.AddSkidMark(here, BenchMeshes.Normal(here.X, here.Z), forward / 0.05f, 1f, skidIndex) ?? -1;
        if (CameraRig is { } cam)
        {
            // Height is removed so that the camera stays 6 units behind horizontally on any slope.
            // The vector cannot be zero, because z advances 0.7 in each look-ahead.
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var eye = here - (flat * 6f) + new Vector3(0f, 2.6f, 0f);
            cam.Position = eye;
            cam.LookAt(here + new Vector3(0f, 1.2f, 0f) + (flat * 3f));
        }
    }
}
