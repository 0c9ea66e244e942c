namespace Corvalen.Engine.Physics;

/// <summary>
/// Which pairs of layers collide (and see each other's triggers). Every pair collides until told
/// otherwise. <see cref="Default"/> is the application-wide set-up that each new physics world copies.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] ignored = new uint[Layers.Count];

    /// <summary>Copied into every physics world when it is made; configure it at start-up.</summary>
    public static LayerCollisionMatrix Default { get; } = new();

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (ignored[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Unchecked test for the contact filter: layers come from objects, already in range.</summary>
    internal bool Collides(int layerA, int layerB) => (ignored[layerA] & (1u << layerB)) == 0;

    public void CopyFrom(LayerCollisionMatrix other) => Array.Copy(other.ignored, ignored, Layers.Count);

    private static void Check(int layer)
    {
        if ((uint)layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }
    }
}
