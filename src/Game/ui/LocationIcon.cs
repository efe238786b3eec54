using Engine.Rendering;

namespace Game.UI;

/// <summary>The badge a portrait shows for a pony living in another location.</summary>
public sealed class LocationIcon
{
    public string LocationName = "";
    public Sprite? Icon;
}
