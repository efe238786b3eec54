using Engine;
using Game.Economy;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Home;

/// <summary>
/// The fun of the sandbox and the pool: every 5 to 9 s (drawn again at each step) fun +1 and the sound; a pony in
/// a good mood or laughing may find a coin.
/// </summary>
public sealed class FunTimer
{
    public const float PeriodMin = 5f;
    public const float PeriodMax = 9f;

    private readonly EventTimer timer = new();

    public FunTimer(Action step) => timer.EndedEvent.AddListener(step);

    public bool Running => timer.TimerOn;

    public float TimeLimit => timer.TimeLimit;

    public void Start()
    {
        timer.TimeLimit = UniformRandom.Range(PeriodMin, PeriodMax);
        timer.Looped = true;
        timer.Start();
    }

    public void Stop()
    {
        timer.Looped = false;
        timer.EndNoEvent();
    }

    public void Update(float delta) => timer.Update(delta);

    /// <summary>The part of a step the two pieces share.</summary>
    public void Step(Pony pony, SoundSource? sound, CoinSource? coins)
    {
        pony.AddProperty(pony.ponyData.Fun, 1);
        timer.TimeLimit = UniformRandom.Range(PeriodMin, PeriodMax);
        sound?.PlaySound();
        if (pony.ponyData.mood > Mood.Normal) FurnitureLuck.MaybeCoin(coins);
    }
}
