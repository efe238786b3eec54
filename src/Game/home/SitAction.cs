using Game.Ponies;

namespace Game.Home;

/// <summary>A place that seats the pony on itself; every furniture place but a door is one.</summary>
public class SitAction : ObjectAction, ISitAction
{
    protected override void OnDo() => Pony!.SetOnFurniture(this);

    protected override void OnUndo() => Pony!.SetFromFurniture();
}
