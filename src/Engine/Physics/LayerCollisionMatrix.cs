namespace Engine.Physics;

/// <summary>
/// Which of the 32 layers (named in <see cref="Layers"/>) collide with which. Symmetric; every pair collides
/// until told otherwise. A change reaches colliders that already exist at the next physics step.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[32];

    public LayerCollisionMatrix()
    {
        for (var i = 0; i < 32; i++) masks[i] = ~0;
    }

    /// <summary>Bumped on every change, so the physics world knows to refilter.</summary>
    internal int Version { get; private set; }

    public bool Collides(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (masks[layerA] & (1 << layerB)) != 0;
    }

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (Collides(layerA, layerB) == collide) return;
        if (collide)
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        else
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        Version++;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => SetCollides(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collides(layerA, layerB);

    /// <summary>The layers that collide with the given one, one bit per layer.</summary>
    public int MaskOf(int layer)
    {
        Check(layer);
        return masks[layer];
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
