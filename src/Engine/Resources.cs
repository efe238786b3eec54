namespace Engine;

/// <summary>The current world's templates by resource path.</summary>
public static class Resources
{
    public static Prefab? Load(string path) => World.Current.Resources.Load(path);
    public static List<Prefab> LoadAll(string folder) => World.Current.Resources.LoadAll(folder);
}
