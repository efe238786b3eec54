namespace Game;

/// <summary>
/// The layers the game puts its objects on, by number and by the names code compares ("Pony", "BackgroundPony",
/// "Window"); the engine knows only its own built-in layers.
/// </summary>
public static class GameLayers
{
    /// <summary>Ponies in the room, and everything that touches them.</summary>
    public const int Pony = 8;

    /// <summary>Ponies put into a background place (a window seat, a far bed), out of the way of the room's ponies.</summary>
    public const int BackgroundPony = 9;

    /// <summary>Windows of the house, which furniture is placed in front of.</summary>
    public const int Window = 10;

    /// <summary>Loose items of the home.</summary>
    public const int Items = 11;

    /// <summary>Tears and sick flying off a pony: they splash on what is solid, and pass ponies and one another.</summary>
    public const int Drops = 12;

    /// <summary>Messes lying on the floor (poop, puddles): ponies walk through them, so they come to rest.</summary>
    public const int Messes = 13;

    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Pony"] = Pony,
        ["BackgroundPony"] = BackgroundPony,
        ["Window"] = Window,
        ["Items"] = Items,
        ["Drops"] = Drops,
        ["Messes"] = Messes,
    };

    /// <summary>
    /// Which layers never meet. A drop is a trigger that every pony part and every other drop beside a crying pony
    /// would be tested against each physics step, for nothing: it ignores them. A mess on the floor between a pony's
    /// legs would be pushed by them every step and never rest: ponies pass it.
    /// </summary>
    public static void SetCollisions(Engine.Physics.LayerCollisionMatrix matrix)
    {
        matrix.IgnoreLayerCollision(Drops, Pony);
        matrix.IgnoreLayerCollision(Drops, BackgroundPony);
        matrix.IgnoreLayerCollision(Drops, Drops);
        matrix.IgnoreLayerCollision(Messes, Pony);
        matrix.IgnoreLayerCollision(Messes, BackgroundPony);
    }

    /// <summary>A layer of the game or of the engine by name; −1 for an unknown name.</summary>
    public static int NameToLayer(string name) => ByName.TryGetValue(name, out var layer) ? layer : Engine.Layers.NameToLayer(name);

    public static string LayerToName(int layer)
    {
        foreach (var (name, value) in ByName)
            if (value == layer) return name;
        return Engine.Layers.LayerToName(layer);
    }
}
