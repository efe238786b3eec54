using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>Freckles, stickers or a mask on the face.</summary>
public sealed class FaceItem : AppearanceItem
{
    public Sprite? Sprite;
}
