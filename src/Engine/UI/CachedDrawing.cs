namespace Engine.UI;

/// <summary>
/// Marks a branch of the interface that mostly keeps still (a portrait's many-layered face): the renderer may keep
/// what the branch draws in a texture of its own and show that one picture while nothing of the branch changes.
/// Every picture, colour, place and size of the branch is compared each frame, so a change shows at once; the
/// branch looks the same either way.
/// </summary>
public sealed class CachedDrawing : Component, IEnable, IDisable
{
    public void OnEnable() => World.Registry<CachedDrawing>().Add(this);

    public void OnDisable() => World.Registry<CachedDrawing>().Remove(this);
}
