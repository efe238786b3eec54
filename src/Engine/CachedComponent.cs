namespace Engine;

/// <summary>
/// One kind of component of an object, looked up once and kept until the object's components change: for the
/// lookups the interface makes up the tree for every widget, every frame. It answers what
/// <see cref="GameObject.GetComponent{T}"/> would (the first live one): a component leaves the list when it is
/// destroyed, which bumps the version; only a destroyed object's components stay in it, all marked destroyed.
/// </summary>
internal struct CachedComponent<T> where T : Component
{
    private T? value;
    private int version;

    public T? Get(GameObject go, int componentsVersion)
    {
        // The version is kept one up, so that a slot never filled (0) never matches.
        if (version != componentsVersion + 1)
        {
            value = go.GetComponent<T>();
            version = componentsVersion + 1;
        }
        return value is { Destroyed: false } ? value : null;
    }
}
