namespace Engine.Rendering;

/// <summary>
/// Makes every renderer below this object sort as one unit: the group takes one place among the other
/// renderers (by its own layer, order and depth), and its members sort among themselves inside it.
/// A pony's many parts use one so that two ponies never interleave.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
}
