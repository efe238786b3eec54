namespace Engine.Rendering;

/// <summary>
/// The sprites of one world by name. The backend fills it from the art files; asking for a name it does not
/// have gives a placeholder sprite and one log line, so a missing picture never stops the game.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly World world;

    public SpriteLibrary(World world) => this.world = world;

    public static SpriteLibrary Of(World world)
    {
        var lib = world.Singletons.Get<SpriteLibrary>();
        if (lib != null) return lib;
        lib = new SpriteLibrary(world);
        world.Singletons.Set(lib);
        return lib;
    }

    public IEnumerable<Sprite> All => sprites.Values;
    public int Count => sprites.Count;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (reported.Add(name)) world.Services.Log.Write(Services.LogLevel.Warning, $"Sprite \"{name}\" is missing; drawing a placeholder.");
        s = Sprite.Placeholder(name);
        sprites[name] = s;
        return s;
    }
}
