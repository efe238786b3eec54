using Engine;

namespace Game.Home;

/// <summary>Stops the game clock in the trigger states and lets it run again after; one per scene.</summary>
public class StateChangedTimeFreezer : StateChangedObject, IAwake, IDestroy
{
    public static StateChangedTimeFreezer? Instance => World.CurrentOrNull?.Singletons.Get<StateChangedTimeFreezer>();

    public void Awake() => World.Singletons.Claim(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    protected override void OnStateOn() => Time.TimeScale = 0f;
    protected override void OnStateOff() => Time.TimeScale = 1f;
}
