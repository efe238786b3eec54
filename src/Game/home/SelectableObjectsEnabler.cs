using Engine;

namespace Game.Home;

/// <summary>A selectable object that shows some objects while it is selected.</summary>
public class SelectableObjectsEnabler : SelectableObject
{
    public GameObject?[] ObjectsToEnable = Array.Empty<GameObject?>();

    protected override void OnSelect()
    {
        foreach (var go in ObjectsToEnable) go?.SetActive(true);
    }

    protected override void OnUnselect()
    {
        foreach (var go in ObjectsToEnable) go?.SetActive(false);
    }
}
