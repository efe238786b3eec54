using Engine;
using Engine.Rendering;

namespace Game.Content.Creation;

/// <summary>
/// Draws a pony with the fine-line twins of its pictures ("fine/" + the picture's name), where there are any.
/// The baby's pictures carry lines matched to the home's view; the creation stage shows the baby about three
/// times as large, where those lines would stand ~10 px thick, so there its pictures are swapped for twins
/// with a third of the stroke width. Eyes, mouth, hair and diaper change their pictures in their updates, so
/// the swap runs after them, each frame; the home never draws a twin.
/// </summary>
public sealed class FineLines : Component, ILateUpdate
{
    public const string Prefix = "fine/";

    private readonly List<SpriteRenderer> renderers = new();
    private readonly Dictionary<Sprite, Sprite> twins = new();

    public void LateUpdate()
    {
        GameObject.GetComponentsInChildren(renderers, true);
        foreach (var r in renderers)
        {
            if (r.Sprite == null) continue;
            var twin = TwinOf(r.Sprite);
            if (twin != r.Sprite) r.Sprite = twin;
        }
    }

    /// <summary>The fine-line twin of a picture, or the picture itself when it has none.</summary>
    public Sprite TwinOf(Sprite sprite)
    {
        if (twins.TryGetValue(sprite, out var twin)) return twin;
        // Looked up, never asked for by name: that would make a placeholder for every picture without a twin.
        twin = SpriteLibrary.Of(World).TryGet(Prefix + sprite.Name, out var fine) ? fine : sprite;
        twins[sprite] = twin;
        twins[twin] = twin;
        return twin;
    }
}
