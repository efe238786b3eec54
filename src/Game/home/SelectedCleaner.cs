using Engine;
using Engine.Physics;
using Tessel.Timers;

namespace Game.Home;

/// <summary>On the background: a tap shorter than 0.4 s clears the selection; a longer press (a camera swipe) keeps it.</summary>
public sealed class SelectedCleaner : Component, IPointerDown, IPointerUp, IUpdate
{
    private readonly LimitedTimer clickTimer = new(0.4f);

    public void OnPointerDown()
    {
        if (Resolve<SelectedManager>()?.Selected != null) clickTimer.Start();
    }

    public void Update()
    {
        if (clickTimer.TimerOn) clickTimer.Update(Time.DeltaTime);
    }

    public void OnPointerUp()
    {
        if (!clickTimer.TimerOn) return;
        clickTimer.End();
        Resolve<SelectedManager>()?.ClearSelected(false);
    }
}
