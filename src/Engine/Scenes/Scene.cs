namespace Engine.Scenes;

/// <summary>A loaded scene; the world also keeps two special ones (survivors of loads, hidden templates).</summary>
public sealed class Scene
{
    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
