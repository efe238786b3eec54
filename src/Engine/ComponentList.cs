using System.Collections;

namespace Engine;

/// <summary>
/// The components of an object, read-only: a foreach over them uses the list's own enumerator and allocates
/// nothing (through the read-only list interface each foreach built one), which matters in walks done every frame.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly List<Component> components;

    internal ComponentList(List<Component> components) => this.components = components;

    public int Count => components.Count;
    public Component this[int index] => components[index];

    public List<Component>.Enumerator GetEnumerator() => components.GetEnumerator();
    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => components.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => components.GetEnumerator();
}
