namespace Engine;

/// <summary>The templates of one world by resource path, in the order they were registered.</summary>
public sealed class ResourceRegistry
{
    private readonly List<Prefab> all = new();
    private readonly Dictionary<string, Prefab> byPath = new(StringComparer.Ordinal);

    public void Register(Prefab prefab)
    {
        if (byPath.TryGetValue(prefab.Path, out var old)) all.Remove(old);
        byPath[prefab.Path] = prefab;
        all.Add(prefab);
    }

    public Prefab? Load(string path) => byPath.GetValueOrDefault(path);

    /// <summary>Every template directly in a folder (not in its subfolders).</summary>
    public List<Prefab> LoadAll(string folder)
    {
        folder = folder.TrimEnd('/');
        return all.Where(p => p.Folder == folder).ToList();
    }
}
