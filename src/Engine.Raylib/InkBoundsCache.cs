using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The <see cref="InkBounds"/> of each drawing as its pixels are now on the atlas pages. A sprite without them (its
/// pixels not there yet, or a texture made in code) is drawn as its whole rectangle.
/// </summary>
internal sealed class InkBoundsCache
{
    private readonly Dictionary<Sprite, InkBounds> bounds = new(ReferenceEqualityComparer.Instance);

    public void Set(Sprite sprite, InkBounds ink) => bounds[sprite] = ink;

    public void Forget(Sprite sprite) => bounds.Remove(sprite);

    public bool TryGet(Sprite sprite, out InkBounds ink) => bounds.TryGetValue(sprite, out ink);
}
