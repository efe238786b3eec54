using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Patterns;

namespace Game.Content.Rooms;

/// <summary>The patterns of the house: the plain look every room starts with, then wallpapers, floors and ceilings to buy.</summary>
public static class PatternCatalogue
{
    public static readonly string[] Wallpapers =
    [
        "home/back_wall", "patterns/wall_stripes", "patterns/wall_dots", "patterns/wall_diamonds", "patterns/wall_hearts",
        "patterns/wall_stars", "patterns/wall_waves", "patterns/wall_checks", "patterns/wall_flowers", "patterns/wall_lattice",
    ];

    public static readonly string[] Floors =
    [
        "home/floor", "patterns/floor_planks", "patterns/floor_tiles", "patterns/floor_herringbone", "patterns/floor_dots",
        "patterns/floor_stripes", "patterns/floor_diamonds", "patterns/floor_waves", "patterns/floor_slabs",
    ];

    public static readonly string[] Ceilings =
    [
        "home/ceiling", "patterns/ceiling_beams", "patterns/ceiling_dots", "patterns/ceiling_stars", "patterns/ceiling_panels",
        "patterns/ceiling_waves", "patterns/ceiling_checks", "patterns/ceiling_lines", "patterns/ceiling_scallops",
    ];

    /// <summary>The first pattern is free (a room can always go back to it); the others cost more the further along.</summary>
    public static int PriceOf(int index) => index == 0 ? 0 : 40 + 20 * index;

    public static List<Pattern> Of(World world, string[] sprites)
    {
        var library = SpriteLibrary.Of(world);
        return sprites.Select((s, i) => new Pattern { Sprite = library.Get(s), price = PriceOf(i) }).ToList();
    }
}
