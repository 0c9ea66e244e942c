/*
 * Tests particles, trails, the radial blur's switches and the fog curve without drawing anything.
 * Emitters and trails are advanced by hand through Simulate with a fixed time step, after which
 * their point counts and meshes are read. Time in these tests is therefore the number of calls
 * multiplied by the step. The blur and fog tests call the settings code directly.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class EffectTests
{
    [Fact]
    public void A_burst_stops_at_the_particle_limit_and_the_mesh_draws_one_quad_each()
    {
        var emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();
        emitter.MaxParticles = 50;
        // With no steady rate, only the burst can add particles.
        emitter.RateOverTime = 0f;

        emitter.Emit(80);
        emitter.Simulate(0.01f);

        Assert.Equal(50, emitter.ParticleCount);
        Assert.Equal(50 * 6, emitter.Mesh!.DrawIndexCount);
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_and_die_after_their_lifetime()
    {
        var emitter = new GameObject("Snow").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 20f;
        emitter.MinLifetime = emitter.MaxLifetime = 1f;
        for (var i = 0; i < 25; i++)
        {
            emitter.Simulate(0.02f);
        }

        // 25 steps of 0.02 s make 0.5 s, and at 20 a second that is 10 particles, none of them yet
        // a second old. One step is worth 0.4 of a particle, so the fraction has to carry over
        // between calls.
        Assert.Equal(10, emitter.ParticleCount);
        emitter.Emitting = false;
        // 1.2 s without emission outlasts the 1 s lifetime of even the newest particle.
        for (var i = 0; i < 60; i++)
        {
            emitter.Simulate(0.02f);
        }

        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_age()
    {
        var emitter = new GameObject("Puff").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 0f;
        emitter.MinSpeed = emitter.MaxSpeed = 0f;
        emitter.MinSize = emitter.MaxSize = 1f;
        emitter.StartSizeFactor = 1f;
        emitter.EndSizeFactor = 3f;
        emitter.MinLifetime = emitter.MaxLifetime = 2f;
        emitter.GravityModifier = 1f;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0f);
        emitter.Emit(1);
        // One second is half of the 2 s lifetime, so the size factor is midway between 1 and 3 and
        // the alpha midway between 1 and 0.
        for (var i = 0; i < 50; i++)
        {
            emitter.Simulate(0.02f);
        }

        var mesh = emitter.Mesh!;
        // The start speed is zero, so only gravity can bring it this low.
        Assert.True(mesh.Vertices[0].Y < -1f);
        // Size is read from the normals: size 1 times factor 2 gives a half-width of 1.
        Assert.Equal(1f, mesh.Normals[1].X, 2);
        Assert.Equal(0.5f, mesh.Colors[0].A, 2);
    }

    [Fact]
    public void A_trail_keeps_points_for_its_time_and_a_zero_time_hides_it()
    {
        var go = new GameObject("Board");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        for (var i = 0; i < 50; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i);
            trail.Simulate(0.02f);
        }

        // 0.5 s at 0.02 s a step is 25 points, with one either way for rounding at the ends. The
        // loop runs for a full second, so older points must have been dropped.
        Assert.InRange(trail.PointCount, 24, 26);
        Assert.True(trail.Mesh!.DrawIndexCount > 0);

        trail.Time = 0f;
        // The new time takes effect in the next Simulate, which also empties the mesh's draw
        // range.
        trail.Simulate(0.02f);
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, trail.Mesh.DrawIndexCount);
    }

    [Fact]
    public void A_trail_riding_with_a_fast_vehicle_stays_within_its_drift_and_never_streams_out_behind()
    {
        var vehicle = new GameObject("Racer");
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
        var riding = hand.AddComponent<TrailRenderer>();
        riding.Time = 0.5f;
        riding.MinVertexDistance = 0.05f;
        // Points are kept relative to the vehicle, so its speed does not stretch the trail; only
        // the drift of 2 units a second moves them back.
        riding.Space = vehicle.Transform;
        riding.Drift = new Vector3(0f, 0f, -2f);
        var world = new GameObject("Marker").AddComponent<TrailRenderer>();
        world.Time = 0.5f;
        for (var i = 0; i < 60; i++)
        {
            // 30 units a second, the hand circling the body as in a roll.
            vehicle.Transform.Position = new Vector3(0f, 0f, i * 0.6f);
            var a = i * 0.3f;
            hand.Transform.LocalPosition = new Vector3(MathF.Cos(a), 1f + MathF.Sin(a), 0f);
            // Copied after the vehicle and hand have moved, so both trails follow the same path
            // and differ only in their space.
            world.Transform.Position = hand.Transform.Position;
            riding.Simulate(0.02f);
            world.Simulate(0.02f);
        }

        // The circle's radius and at most time × drift behind it.
        Assert.InRange(Farthest(riding, vehicle.Transform.Position), 1f, MathF.Sqrt(2f) + 0.01f);
        // In half a second the vehicle covers 15 units, so the world trail's oldest points lie far
        // behind.
        Assert.True(Farthest(world, vehicle.Transform.Position) > 10f, "a world trail streams out behind");
        Assert.True(riding.Mesh!.DrawIndexCount > 0);
    }

    private static float Farthest(TrailRenderer trail, Vector3 from)
    {
        var mesh = trail.Mesh!;
        var far = 0f;
        // Each segment draws six indices and joins two pairs of vertices, so 24 segments use 25
        // pairs, or 50 vertices. Going by the draw count keeps the loop to vertices that are in
        // use.
        for (var v = 0; v < ((mesh.DrawIndexCount / 6) + 1) * 2; v++)
        {
            // The hand circles a point one unit above the vehicle, so distances are taken from
            // there.
            far = MathF.Max(far, Vector3.Distance(mesh.Vertices[v], from + new Vector3(0f, 1f, 0f)));
        }

        return far;
    }

    [Fact]
    public void The_radial_blur_flips_once_per_change_and_takes_settings_by_name()
    {
        var blur = new GameObject("Camera").AddComponent<RadialBlur>();
        var flips = new List<bool>();
        blur.Changed += flips.Add;

        Assert.True(blur.Activate());
        Assert.False(blur.Activate());
        Assert.True(blur.IsActive);
        // A known name returns true even though a strength of zero ends the effect.
        Assert.True(blur.SetFloat(RadialBlur.SampleStrengthName, 0f));
        Assert.False(blur.IsActive);
        Assert.False(blur.SetFloat("_Unknown", 1f));
        // Still returns true, since the blur had been activated and zero strength did not undo
        // that; the list below shows a single false for both calls.
        Assert.True(blur.Deactivate());
        Assert.Equal([true, false], flips);
    }

    [Theory]
    [InlineData(1280, 2, false, 3)]
    [InlineData(800, 2, false, 2)]
    [InlineData(1920, 2, true, 2)]
    public void The_blur_buffer_is_down_sampled_by_screen_size_unless_on_full_quality(int side, int ratio, bool full, int expected)
    {
        // The same ratio of 2 rises to 3 at 1280 but not at 800, and full quality holds it at 2
        // even at 1920.
        Assert.Equal(expected, RadialBlur.DownSampleFor(side, ratio, full));
    }

    [Theory]
    [InlineData(FogMode.Linear, 1f, 0f)]
    [InlineData(FogMode.Linear, 350.5f, 0.5f)]
    [InlineData(FogMode.Linear, 800f, 1f)]
    [InlineData(FogMode.Exponential, 100f, 0.632f)]
    public void Fog_thickens_with_distance(FogMode mode, float distance, float expectedFog)
    {
        var settings = new RenderSettings { Fog = true, FogMode = mode, FogStartDistance = 1f, FogEndDistance = 700f, FogDensity = 0.01f };
        // Visibility is the share of the surface that still shows, so fog is the rest. Linear at
        // 350.5 leaves 349.5 / 699 = 0.5, and exponential at 100 × 0.01 gives 1 - 1/e = 0.632.
        Assert.Equal(expectedFog, 1f - settings.FogVisibility(distance), 2);
    }
}
