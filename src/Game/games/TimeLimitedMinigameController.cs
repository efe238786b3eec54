using Tessel.Timers;

namespace Game.Games;

/// <summary>A minigame against the clock: the countdown starts with the game, and the game is over when it runs out.</summary>
public class TimeLimitedMinigameController : MinigameController
{
    public LimitedTimer GameTimer = new(60f);

    protected override void OnGameBegan() => GameTimer.Start();

    /// <summary>The timer stops by itself at its limit; before the first move it has not run at all.</summary>
    protected override bool DefeatHappened => !GameTimer.TimerOn;

    public override void Update()
    {
        StepState();
        GameTimer.Update(Time.DeltaTime);
        TimerMinigameUI.Instance?.UpdateTime(GameTimer);
    }

    protected override void OnDefeatHappened()
    {
        base.OnDefeatHappened();
        TimerMinigameUI.Instance?.GameObject.SetActive(false);
    }
}
