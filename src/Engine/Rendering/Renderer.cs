namespace Engine.Rendering;

/// <summary>
/// Something drawn in the world through the main camera. Renderers keep themselves in the world's list while
/// active and enabled; the backend draws that list in <see cref="RenderOrder"/>.
/// </summary>
public abstract class Renderer : Component, IEnable, IDisable
{
    /// <summary>Coarser than the sorting order: a higher layer always draws over a lower one.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Within a sorting layer, a higher order draws over a lower one; equal orders draw far to near.</summary>
    public int SortingOrder { get; set; }

    /// <summary>False when there is nothing to draw (no sprite, no live particle).</summary>
    public abstract bool HasContent { get; }

    // Kept by RenderOrder from one frame to the next.
    /// <summary>The sorting groups above this renderer, outermost first, as the hierarchy stood at <see cref="SortingChainVersion"/>.</summary>
    internal SortingGroup[] SortingChain = [];
    /// <summary>The world's hierarchy version the chain was found at, one up (0: never found).</summary>
    internal int SortingChainVersion;
    /// <summary>The last sort that found this renderer visible, and its entry there.</summary>
    internal long SortStamp;
    internal int SortEntry;
    /// <summary>The last sort that put this renderer in its starting order.</summary>
    internal long SortPlaced;

    public virtual void OnEnable() => World.Registry<Renderer>().Add(this);
    public virtual void OnDisable() => World.Registry<Renderer>().Remove(this);
}
