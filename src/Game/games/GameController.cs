using Engine;
using Tessel.Events;

namespace Game.Games;

/// <summary>
/// The small state machine under every minigame: it waits in preparation, plays from the first move, and
/// every frame while playing asks whether the game was won or lost.
/// </summary>
public abstract partial class GameController : Component, IAwake, IStart, IUpdate
{
    public GameStates State;

    /// <summary>Fired when a game begins (the first move).</summary>
    public EventList GameBeganEvent = new();

    public virtual void Awake() => State = GameStates.Preparation;

    /// <summary>Starts a game unless one is being played already.</summary>
    public void BeginGame()
    {
        if (State == GameStates.Play) return;
        OnGameBegan();
        State = GameStates.Play;
        GameBeganEvent.Invoke();
    }

    protected virtual void OnGameBegan() { }

    public virtual void Start() { }

    protected virtual bool VictoryHappened => false;

    protected virtual bool DefeatHappened => false;

    protected virtual void OnVictoryHappened() { }

    protected virtual void OnDefeatHappened() { }

    public virtual void Update() => StepState();

    /// <summary>Only a game in play can end: a win is looked at before a loss.</summary>
    protected void StepState()
    {
        if (State != GameStates.Play) return;
        if (VictoryHappened)
        {
            OnVictoryHappened();
            State = GameStates.Victory;
        }
        else if (DefeatHappened)
        {
            OnDefeatHappened();
            State = GameStates.Defeat;
        }
    }
}
