using Engine;
using Tessel.Lerps;

namespace Game.Games;

/// <summary>The coin balance of a minigame scene, brought in at the game over.</summary>
public sealed class MinigameCoinUI : Component, IAwake, IDestroy
{
    public Lerper? Lerper;

    public static MinigameCoinUI? Instance => World.CurrentOrNull?.Singletons.Get<MinigameCoinUI>();

    public void Awake() => World.Singletons.Set(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);
}
