using System.Numerics;
using Engine;
using Game.Localization;
using Game.Save.Data;
using Tessel.Properties;

namespace Game.Ponies;

/// <summary>Lets the pony say a phrase about its most urgent need, when a need is at or below the threshold.</summary>
public sealed class NotificationOfNeeds : Component
{
    public Pony? pony;
    public int notificationThreshold = 6;
    public Vector3 offset = new(0f, 3f, 0f);

    public string[] healthPhrases = Array.Empty<string>();
    public string[] restPhrases = Array.Empty<string>();
    public string[] satietyPhrases = Array.Empty<string>();
    public string[] toiletPhrases = Array.Empty<string>();
    public string[] hygienePhrases = Array.Empty<string>();
    public string[] funPhrases = Array.Empty<string>();

    /// <summary>Stores the pony and reads the phrases in the language of this moment.</summary>
    public void Init(Pony owner)
    {
        pony = owner;
        healthPhrases = Phrases("Phrases.Health");
        restPhrases = Phrases("Phrases.Rest");
        satietyPhrases = Phrases("Phrases.Satiety");
        toiletPhrases = Phrases("Phrases.Toilet");
        hygienePhrases = Phrases("Phrases.Hygiene");
        funPhrases = Phrases("Phrases.Fun");
    }

    /// <summary>
    /// Says one phrase about the first need at or below the threshold, in the order health, rest, satiety, toilet,
    /// hygiene, fun; true when it said one.
    /// </summary>
    public bool UpdateNeeds()
    {
        var spawner = World.Singletons.Get<IPonyPhrasesSpawner>();
        if (spawner == null || pony == null) return false;
        var state = pony.ponyData.state;
        if (state is State.Sleep or State.Death) return false;
        var phrases = PhrasesOfUrgentNeed();
        if (phrases == null || phrases.Length == 0) return false;
        spawner.ShowPhrase(pony, phrases[Random.Range(0, phrases.Length)], offset);
        return true;
    }

    private string[]? PhrasesOfUrgentNeed()
    {
        var d = pony!.ponyData;
        if (Low(d.Health)) return healthPhrases;
        if (Low(d.Rest)) return restPhrases;
        if (Low(d.Satiety)) return satietyPhrases;
        if (Low(d.Toilet)) return toiletPhrases;
        if (Low(d.Hygiene)) return hygienePhrases;
        if (Low(d.Fun)) return funPhrases;
        return null;
    }

    private bool Low(Property need) => need.CurrentValue <= notificationThreshold;

    private static string[] Phrases(string key) => key.Localize().Split('_');
}
