using Engine;
using Engine.Physics;
using Game.Ponies;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// The warmth in front of a burning fire: every 5 to 8 seconds each pony in it has a 0.7 chance of a point of
/// fun (one time in two), rest (three in ten) or health (one in five).
/// </summary>
public sealed class FireplaceArea : Component, IStart, IUpdate, IDisable, ITriggerEnter2D, ITriggerExit2D
{
    public const float WarmChance = 0.7f;

    public EventTimer damageTimer = new();
    public List<Pony> ponies = new();
    public float BeginWashTime = 5f;
    public float EndWashTime = 8f;

    private readonly Dictionary<Pony, int> parts = new();

    public void Start()
    {
        damageTimer.EndedEvent.AddListener(OnDamageTimerEnded);
        damageTimer.Looped = true;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Pony)) return;
        var pony = other.GetComponentInParent<Pony>(true);
        if (pony == null) return;
        // A pony is many colliders: it is in the warmth once, from its first part in to its last part out.
        parts[pony] = parts.GetValueOrDefault(pony) + 1;
        if (parts[pony] > 1) return;
        if (ponies.Count == 0)
        {
            damageTimer.Looped = true;
            damageTimer.Start();
        }
        ponies.Add(pony);
    }

    public void Update()
    {
        if (ponies.Count > 0) damageTimer.Update(Time.DeltaTime);
    }

    private void OnDamageTimerEnded()
    {
        for (var i = 0; i < ponies.Count; i++)
        {
            var pony = ponies[i];
            if (!pony.IsAlive() || !Random.Chance(WarmChance)) continue;
            var v = Random.Value;
            var need = v >= 0.5f ? pony.ponyData.Fun : v >= 0.2f ? pony.ponyData.Rest : pony.ponyData.Health;
            pony.AddProperty(need, 1);
        }
        damageTimer.TimeLimit = Random.Range(BeginWashTime, EndWashTime);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Pony)) return;
        var pony = other.GetComponentInParent<Pony>(true);
        if (pony == null || !parts.TryGetValue(pony, out var n)) return;
        if (n > 1)
        {
            parts[pony] = n - 1;
            return;
        }
        parts.Remove(pony);
        ponies.Remove(pony);
        if (ponies.Count == 0) ClearFocus();
    }

    public void OnDisable() => ClearFocus();

    /// <summary>Nobody is warmed any more: the list empties and the timer stops without its step.</summary>
    public void ClearFocus()
    {
        ponies.Clear();
        parts.Clear();
        // A looped timer ended restarts itself: it stops looping first.
        damageTimer.Looped = false;
        damageTimer.EndNoEvent();
    }
}
