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

    public virtual void OnEnable() => World.Registry<Renderer>().Add(this);
    public virtual void OnDisable() => World.Registry<Renderer>().Remove(this);
}
