/*
 * Pins what a raycast reports and what it skips. Meshes, boxes and balls are hit at known places,
 * so distance, point, normal and owner can be compared with hand-worked values. Further tests
 * cover layer masks, triggers, an ignored body, and colliders that are switched off or resized. No
 * test here runs a physics step, so queries must reflect the scene as it stands after creation or
 * a change.
 */
using System.Numerics;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly LayerMask Track = LayerMask.GetMask("Racetrack");

    /// <summary>
    /// The flag reverses the triangle winding, and the last three cases aim at shared edges and
    /// corners, where a ray could slip between triangles.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.3f, 3.4f)]
    [InlineData(0f, true, 0.3f, 3.4f)]
    [InlineData(20f, false, 0.3f, 3.4f)]
    [InlineData(20f, true, 0.3f, 3.4f)]
    [InlineData(0f, false, 0.3f, 3.7f)] // exactly on the diagonal two triangles share
    [InlineData(0f, false, 2f, 1.5f)] // on a grid line
    [InlineData(20f, true, 2f, 3f)] // on a grid corner
    public void A_downward_ray_meets_the_mesh_at_the_exact_distance_and_normal_whatever_the_winding(float slopeDegrees, bool faceDown, float x, float z)
    {
        using var s = new PhysicsScene();
        var track = s.Mesh("Track", new Vector3(-10f, 0f, -10f), TrackMesh.Slope(20, 40, 1f, slopeDegrees, faceDown));
        track.GameObject.Tag = "Feitai";
        var origin = new Vector3(x, 50f, z);
        // The surface falls away along +Z from the mesh origin at z = -10. For 20 degrees at z =
        // 3.4 that is -0.364 * 13.4, about -4.88, so the ray travels about 54.88.
        var surfaceY = -MathF.Tan(slopeDegrees * MathF.PI / 180f) * (origin.Z + 10f);

        // The direction has length 2, but the distance is still expected in world units, so it
        // must not scale with the direction.
        Assert.True(s.World.Raycast(origin, new Vector3(0f, -2f, 0f), 2000f, Track, out var hit));
        Assert.Equal(50f - surfaceY, hit.Distance, 4);
        Assert.Equal(surfaceY, hit.Point.Y, 4);
        Assert.Equal(origin.X, hit.Point.X, 3);
        var normal = TrackMesh.SlopeNormal(slopeDegrees);
        // The normal points up the same way for both windings.
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.Same(track, hit.Collider);
        Assert.True(hit.Collider.CompareTag("Feitai"));
        Assert.Equal(Layers.Racetrack, hit.GameObject.Layer);
        // The mesh has no body, so the hit carries a null Rigidbody.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Boxes_and_spheres_give_their_faces_and_the_ray_stops_at_its_length()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Box", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var ball = s.Object("Ball", new Vector3(0f, 0f, 10f)).AddComponent<CapsuleCollider>();
        ball.Radius = 2f;
        ball.Height = 4f;

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.Everything, out var hit));
        // The box is centred at 10 with half-size 1, so its near face is at 9.
        Assert.Equal(9f, hit.Distance, 5);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Equal("Box", hit.GameObject.Name);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out hit));
        Assert.Equal(8f, hit.Distance, 5);
        Assert.Equal(new Vector3(0f, 0f, 8f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The face at 9 lies just beyond a ray of 8.99, and a zero direction gives no hit instead
        // of failing.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitX, 8.99f, LayerMask.Everything, out _));
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.Zero, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Masks_pick_layers_and_triggers_and_the_ignored_body_are_passed_through()
    {
        using var s = new PhysicsScene();
        s.Mesh("Track", new Vector3(-10f, 0f, -10f), TrackMesh.Slope(20, 20, 1f, 0f));
        s.StaticBox("Mountain", new Vector3(0f, -5f, 0f), new Vector3(50f, 2f, 50f), layer: Layers.Mountain);
        s.StaticBox("Booster", new Vector3(0f, 2f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: Layers.Racetrack);
        var racer = s.Capsule("Racer", new Vector3(0f, 5f, 0f), layer: Layers.Racetrack);
        racer.UseGravity = false;
        var down = -Vector3.UnitY;
        var fromInside = new Vector3(0f, 6f, 0f);

        // The ray starts inside the racer, whose capsule spans 5 to 6.8, and crosses the booster
        // between 1 and 3. Both are on the track layer, so only the ignore argument and the
        // trigger rule let it reach the track at 0.
        Assert.True(s.World.Raycast(fromInside, down, 100f, Track, out var hit, ignore: racer));
        Assert.Equal("Track", hit.GameObject.Name);
        Assert.Equal(6f, hit.Distance, 4);

        // Without the ignore argument, a ray that starts inside a body reports that body.
        Assert.True(s.World.Raycast(fromInside, down, 100f, Track, out hit));
        Assert.Same(racer, hit.Rigidbody);

        Assert.True(s.World.Raycast(fromInside, down, 100f, LayerMask.GetMask("Mountain"), out hit));
        Assert.Equal("Mountain", hit.GameObject.Name);
        // The mountain's top is at -4, and the track above it is masked out, so the distance is 6
        // + 4.
        Assert.Equal(10f, hit.Distance, 4);

        Assert.False(s.World.Raycast(fromInside, down, 100f, LayerMask.GetMask("Water", "UI"), out _));

        // The overload without a mask leaves out the Ignore Raycast layer, so the ray passes this
        // object at 20 and meets the racer below.
        s.Object("Hidden", new Vector3(0f, 20f, 0f), Layers.IgnoreRaycast).AddComponent<CapsuleCollider>();
        Assert.True(s.World.Raycast(new Vector3(0f, 30f, 0f), down, out hit));
        Assert.Equal("Racer", hit.GameObject.Name);
    }

    [Fact]
    public void Disabled_colliders_are_not_hit_and_come_back_when_enabled()
    {
        using var s = new PhysicsScene();
        var box = s.StaticBox("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        // Disabling the collider and deactivating its object must each remove it from queries at
        // once.
        box.Enabled = false;
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.Everything));
        box.Enabled = true;
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.Everything));
        box.GameObject.SetActive(false);
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.Everything));
        box.GameObject.SetActive(true);
        // A depth of 3 around z = 5 brings the near face to 3.5; the old size would give 4.5.
        box.Size = new Vector3(1f, 1f, 3f);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.Everything, out var hit));
        Assert.Equal(3.5f, hit.Distance, 5);
    }
}
