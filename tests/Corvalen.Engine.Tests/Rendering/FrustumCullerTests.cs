/*
 * Checks which boxes FrustumCuller keeps for a camera at the origin looking along +z. Culler sets
 * up the plain case with a far plane at 500, and DetailCuller adds the fog and pixel-size limits
 * with a far plane at 5000, so those limits decide first. A culler needs both its frustum and its
 * camera data before it is asked about a box. Bounds takes a centre and half-sizes.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class FrustumCullerTests
{
    private static FrustumCuller Culler(int mask = -1, float[]? distances = null)
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = CameraMath.Perspective(60f, 16f / 9f, 0.3f, 500f);
        var culler = new FrustumCuller();
        // Vectors are rows in System.Numerics, so the view comes first in the product.
        culler.SetFrustum(view * projection);
        // One distance per layer, 32 in all; zeros leave the far distance of 500 in force.
        culler.SetCamera(Vector3.Zero, mask, 500f, distances ?? new float[32]);
        return culler;
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 600f, false)]
    [InlineData(-60f, 0f, 20f, false)]
    [InlineData(60f, 0f, 20f, false)]
    [InlineData(0f, 40f, 20f, false)]
    [InlineData(14f, 0f, 20f, true)]
    public void Boxes_inside_the_frustum_are_kept_and_others_culled(float x, float y, float z, bool visible)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(1f));
        // At z = 20 the view reaches about 20.5 to each side and 11.5 up, so x = 14 is inside
        // while x = 60 and y = 40 are well out.
        Assert.Equal(visible, Culler().IsVisible(box, 0));
    }

    [Fact]
    public void A_big_box_around_the_camera_is_visible()
    {
        // All eight corners of this box lie outside the frustum, so a check of corners alone would
        // wrongly drop it.
        Assert.True(Culler().IsVisible(new Bounds(Vector3.Zero, new Vector3(100f)), 0));
    }

    [Fact]
    public void Layers_outside_the_mask_are_culled()
    {
        // Every bit is set except bit 5.
        var culler = Culler(mask: ~(1 << 5));
        var box = new Bounds(new Vector3(0f, 0f, 20f), Vector3.One);

        Assert.False(culler.IsVisible(box, 5));
        Assert.True(culler.IsVisible(box, 4));
    }

    [Theory]
    [InlineData(17, 150f, true)]
    [InlineData(17, 250f, false)]
    [InlineData(3, 450f, true)]
    [InlineData(3, 550f, false)]
    public void Per_layer_distances_cull_before_the_far_plane_and_zero_means_far(int layer, float z, bool visible)
    {
        var distances = new float[32];
        // Layer 17 is cut at 200, while layer 3 keeps its zero and goes on to the far plane at
        // 500.
        distances[17] = 200f;
        var box = new Bounds(new Vector3(0f, 0f, z), new Vector3(1f));

        Assert.Equal(visible, Culler(distances: distances).IsVisible(box, layer));
    }

    [Fact]
    public void Distance_is_measured_to_the_nearest_point_of_the_box()
    {
        var distances = new float[32];
        distances[1] = 100f;
        // Centre 140 away, near face 90 away: a long terrain strip must not vanish while its end is near.
        var box = new Bounds(new Vector3(0f, 0f, 140f), new Vector3(1f, 1f, 50f));

        Assert.True(Culler(distances: distances).WithinDistance(box, 1));
    }

private static FrustumCuller DetailCuller(float fogEnd, float pixelsPerUnit)
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = CameraMath.Perspective(60f, 16f / 9f, 0.3f, 5000f);
        var culler = new FrustumCuller();
        culler.SetFrustum(view * projection);
        culler.SetCamera(Vector3.Zero, -1, 5000f, new float[32]);
        // A zero fog end or zero pixels per unit switches that limit off, as the cases below rely
        // on. The last argument is the smallest radius in pixels that is still drawn.
        culler.SetDetailLimits(fogEnd, pixelsPerUnit, 1f);
        return culler;
    }

    [Theory]
    // Past the fog's end a surface is fog colour only; the distance is to the box's nearest point.
    [InlineData(500f, 0f, 1f, 1f, 480f, true)]
    [InlineData(500f, 0f, 1f, 1f, 520f, false)]
    [InlineData(500f, 0f, 1f, 40f, 530f, true)]
    [InlineData(0f, 0f, 1f, 1f, 3000f, true)]
    // 600 pixels per unit at one unit: a metre-wide box covers a pixel's radius out to about 520 m.
    [InlineData(0f, 600f, 0.5f, 0.5f, 400f, true)]
    [InlineData(0f, 600f, 0.5f, 0.5f, 700f, false)]
    [InlineData(0f, 600f, 0.05f, 0.05f, 200f, false)]
    public void Boxes_beyond_the_fog_or_below_a_pixel_are_not_drawn(float fogEnd, float pixelsPerUnit, float halfWidth, float halfDepth, float z, bool visible)
    {
        // The radius is the half-diagonal: for half-sizes of 0.5 it is 0.866, and 0.866 × 600
        // reaches one pixel at about 520.
        var box = new Bounds(new Vector3(0f, 0f, z), new Vector3(halfWidth, halfWidth, halfDepth));
        var culler = DetailCuller(fogEnd, pixelsPerUnit);

        // InRange covers distance and size only, so the frustum is asked separately.
        Assert.Equal(visible, culler.InRange(box, 0, out _) && culler.InFrustum(box));
    }

    [Fact]
    public void A_box_around_the_eye_is_never_too_small()
    {
        // The eye is inside the box, so the nearest distance is 0 and the size on screen cannot
        // come from a plain division by it.
        Assert.True(DetailCuller(100f, 600f).InRange(new Bounds(Vector3.Zero, new Vector3(0.01f)), 0, out var distance));
        Assert.Equal(0f, distance);
    }
}
