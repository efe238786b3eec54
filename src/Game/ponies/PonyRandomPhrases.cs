using System.Numerics;
using Engine;
using Game.Localization;
using Game.Save.Data;

namespace Game.Ponies;

/// <summary>The pony's idle chatter, chosen by how much fun it has had: happy talk when merry, sobs when miserable.</summary>
public sealed class PonyRandomPhrases : Component, IAwake
{
    public Pony? pony;
    public string[] phrases_laugh = Array.Empty<string>();
    public string[] phrases_normal = Array.Empty<string>();
    public string[] phrases_bad = Array.Empty<string>();
    public string[] phrases_crying = Array.Empty<string>();
    public Vector3 offset = new(0f, 3f, 0f);

    public void Awake()
    {
        pony ??= GetComponent<Pony>();
        phrases_laugh = Lines("PonyRandomPhrases.Fun_High");
        phrases_normal = Lines("PonyRandomPhrases.Fun_Normal");
        phrases_bad = Lines("PonyRandomPhrases.Fun_Low");
        phrases_crying = Lines("PonyRandomPhrases.Fun_Crying");
    }

    /// <summary>Says one line of the list for the pony's fun level; a sleeping or dead pony says nothing.</summary>
    public void SpawnRandomPhrase()
    {
        var spawner = World.Singletons.Get<IPonyPhrasesSpawner>();
        if (spawner == null || pony == null) return;
        if (pony.ponyData.state is State.Sleep or State.Death) return;
        var list = ListFor(pony.ponyData.Fun.CurrentValue);
        if (list.Length == 0) return;
        spawner.ShowPhrase(pony, list[Random.Range(0, list.Length)], offset);
    }

    /// <summary>8 and up the happy list, 6 and 7 the normal one, 3 to 5 the low one, below 3 the crying one.</summary>
    public string[] ListFor(int fun) => fun switch
    {
        >= 8 => phrases_laugh,
        < 3 => phrases_crying,
        <= 5 => phrases_bad,
        _ => phrases_normal,
    };

    private static string[] Lines(string key) =>
        key.Localize().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
