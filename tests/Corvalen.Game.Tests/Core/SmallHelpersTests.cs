/*
 * Checks two helpers of CommonContainer: the recursive layer setter and the constants that place
 * the racer's inner model.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests.Core;

public sealed class SmallHelpersTests
{
    [Fact]
    public void SetLayerRecursivelyReachesInactiveDescendants()
    {
        var root = new GameObject("racer");
        var child = new GameObject("model");
        var grandchild = new GameObject("board");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        // A walk that skipped inactive objects would leave child and grandchild on their old
        // layer.
        child.SetActive(false);

        CommonContainer.Functions.SetLayerRecursively(root, 9);
        CommonContainer.Functions.SetLayerRecursively(null, 9);

        Assert.Equal([9, 9, 9], new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Fact]
    public void InnerRollObjectFacesAQuarterTurnLeftOfTheRacer()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, CommonContainer.Constants.InnerObjInitialRotation);

        // Forward is +Z and right is +X, so a quarter turn left about up ends at -X.
        Assert.Equal(-1f, forward.X, 5);
        Assert.Equal(0f, forward.Z, 5);
        Assert.Equal(-0.8f, CommonContainer.Constants.RealModelInitialPosition.Y);
    }
}
