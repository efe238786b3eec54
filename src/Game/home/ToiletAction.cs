/*
 * Runs two waits in a row: OnDo starts a timer that Update advances, its end calls PoopOnMe, and
 * that starts the Flush coroutine, which plays the sound.
 */
using Engine;
using System.Collections;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Home;

/// <summary>A toilet: 4 s after the pony sits down it does its business, and the toilet flushes a second later.</summary>
public class ToiletAction : SitAction, IUpdate
{
    public const float PoopDelay = 4f;
    public const float FlushDelay = 1f;

    public SoundSource? soundSource;

    protected readonly EventTimer poopTimer = new(PoopDelay);

    public override void Awake()
    {
        base.Awake();
        poopTimer.EndedEvent.AddListener(PoopOnMe);
    }

    protected override void OnDo()
    {
        base.OnDo();
        poopTimer.Looped = false;
        poopTimer.Start();
    }

    public void Update() => poopTimer.Update(Time.DeltaTime);

    public virtual void PoopOnMe()
    {
        if (Pony == null) return;
        Pony.PoopInToilet();
        StartCoroutine(Flush());
    }

    private IEnumerator Flush()
    {
        var waited = 0f;
        // Frame times add up: at 0.4 s a frame the sum goes 0.4, 0.8, 1.2 and ends the loop.
        while (waited < FlushDelay)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        soundSource?.PlaySound();
    }

    protected override void OnUndo()
    {
        base.OnUndo();
        // Ends without the event, so leaving early brings no PoopOnMe; a flush already begun is
        // not stopped here.
        poopTimer.EndNoEvent();
    }
}
