using Engine;
using Engine.UI;
using Tessel.Lerps;

namespace Game.Economy.Bonus;

/// <summary>
/// The window that says the network is missing. It holds one action to retry, run by its button once the
/// network is back; every caller replaces the pending action with its own.
/// </summary>
public sealed class NoNetworkUIController : Component, IStart
{
    public Button? RepeatButton;
    public Lerper? ShowHideLerper;

    public void Start() => RepeatButton?.OnClick.AddListener(() =>
    {
        if (NetworkDateTime.NetworkReachable(World)) Hide();
        else Show();
    });

    public void Show() => ShowHideLerper?.Increase();

    /// <summary>Hiding runs the pending action.</summary>
    public void Hide() => ShowHideLerper?.Decrease();

    /// <summary>Runs the action now when the network is there; otherwise keeps it as the one to retry and shows the window.</summary>
    public void RunOrRetry(Action action)
    {
        if (NetworkDateTime.NetworkReachable(World))
        {
            action();
            return;
        }
        Retry(action);
    }

    /// <summary>Shows the window with this action as the one its button retries.</summary>
    public void Retry(Action action)
    {
        if (ShowHideLerper == null) return;
        ShowHideLerper.DecreasingBeginEvent.RemoveAllListeners();
        ShowHideLerper.DecreasingBeginEvent.AddListener(action);
        Show();
    }
}
