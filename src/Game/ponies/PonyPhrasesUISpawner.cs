using System.Numerics;
using Engine;

namespace Game.Ponies;

/// <summary>
/// The scene's speech bubbles: on the first phrase it makes one hidden bubble per live pony under its first
/// child, and from then on each pony's text goes to the bubble that follows that pony. Ponies that come later
/// get theirs when they first speak.
/// </summary>
public sealed class PonyPhrasesUISpawner : Component, IAwake, IDestroy, IPonyPhrasesSpawner
{
    public Prefab? phraseTemplate;
    public bool initialized;
    public List<PonyPhrase> phrases = new();

    #pragma warning disable IDE1006 // the name the game's design gives it
    public static PonyPhrasesUISpawner? instance => World.CurrentOrNull?.Singletons.Get<PonyPhrasesUISpawner>();
    #pragma warning restore IDE1006

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        World.Singletons.Set<IPonyPhrasesSpawner>(this);
    }

    public void OnDestroy()
    {
        if (World.Singletons.Get<PonyPhrasesUISpawner>() != this) return;
        World.Singletons.ClearIf(this);
        World.Singletons.ClearIf<IPonyPhrasesSpawner>(this);
    }

    public void ShowPhrase(Pony pony, string str, Vector3 offset)
    {
        if (!initialized) Build();
        var phrase = PhraseOf(pony) ?? Create(pony);
        phrase?.Show(str, offset);
    }

    public void HidePhrase(Pony pony) => PhraseOf(pony)?.Hide();

    /// <summary>The bubble that follows the pony, if it has one yet.</summary>
    public PonyPhrase? PhraseOf(Pony pony)
    {
        foreach (var p in phrases)
            if (p.target == pony && p.IsAlive()) return p;
        return null;
    }

    private void Build()
    {
        initialized = true;
        var manager = Resolve<PoniesManager>();
        if (manager == null) return;
        foreach (var pony in manager.Ponies)
            if (pony.IsAlive() && PhraseOf(pony) == null) Create(pony)?.Hide();
    }

    private PonyPhrase? Create(Pony pony)
    {
        if (phraseTemplate == null) return null;
        var parent = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        var phrase = Instantiate(phraseTemplate, parent).GetComponent<PonyPhrase>();
        if (phrase == null) return null;
        phrase.target = pony;
        phrases.RemoveAll(p => !p.IsAlive() || !p.target.IsAlive());
        phrases.Add(phrase);
        return phrase;
    }
}
