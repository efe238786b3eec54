using Engine;

namespace Game.Games;

/// <summary>One colour scheme of the painting game: the body colour, the mane colour, and whether the face has a horn.</summary>
public sealed class FaceColorPack
{
    public Color BodyColor = Color.White;
    public Color HairColor = Color.White;
    public bool HornEnabled;
}
