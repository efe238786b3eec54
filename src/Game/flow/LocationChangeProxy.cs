using Engine;

namespace Game.Flow;

/// <summary>Lets buttons and event lists of a scene ask for a change of location.</summary>
public sealed class LocationChangeProxy : Component
{
    public void ChangeLocation(string sceneName) => Resolve<LocationChangeManager>()?.BeginChangeLocation(sceneName, true);

    public void ChangeLocationNoSave(string sceneName) => Resolve<LocationChangeManager>()?.BeginChangeLocationNoSave(sceneName);
}
