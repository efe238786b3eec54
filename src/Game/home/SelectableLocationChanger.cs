using Game.Flow;

namespace Game.Home;

/// <summary>A door: selecting it shows the button that leads to another home location.</summary>
public class SelectableLocationChanger : SelectableObject
{
    public string SceneName = "";
    public bool ButtonOnRightSide = true;
    public bool ZeroCameraPosition = true;
    public bool ButtonOnBottom;

    protected override void OnSelect() => LocationChangeUI.ShowButton(this);
    protected override void OnUnselect() => LocationChangeUI.HideButton();
}
