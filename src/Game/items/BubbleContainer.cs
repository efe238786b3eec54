using Engine;
using Engine.Rendering;
using Tessel.Utils;

namespace Game.Items;

/// <summary>
/// The foam on one pony, in four stacks: each lathering shows a new random quarter of the pony's bubbles, each
/// wash takes away the quarter shown last. Baths and pools rinse it through <see cref="Game.Home.IBubbleContainer"/>.
/// </summary>
public sealed class BubbleContainer : Component, IStart, Game.Home.IBubbleContainer
{
    public const string BubbleTag = Tags.Bubble;
    public const int BubbleSize = 4;

    public SpriteBundle BubbleSprites = new();

    /// <summary>Every bubble picture of the pony, shown or not, in the order the stacks take them.</summary>
    public List<SpriteRenderer> Bubbles = new();

    private int visibleBubbleStacks;
    private bool collected;

    public int VisibleBubbleStacks => visibleBubbleStacks;
    public int BubblesPerStack => Bubbles.Count / BubbleSize;
    public bool IsSoaped => visibleBubbleStacks > 0;
    public bool IsSoapedMax => visibleBubbleStacks >= BubbleSize;

    public void Start() => Collect();

    // Soap can reach a pony in the frame its body was made, before this starts.
    private void Collect()
    {
        if (collected) return;
        collected = true;
        Bubbles.Clear();
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
            if (r.GameObject.CompareTag(BubbleTag)) Bubbles.Add(r);
    }

    /// <summary>One more stack of foam; a fresh lathering first shuffles which bubbles come in which stack.</summary>
    public void Inc()
    {
        Collect();
        if (visibleBubbleStacks == 0) Shuffle();
        if (IsSoapedMax) return;
        var per = BubblesPerStack;
        for (var i = visibleBubbleStacks * per; i < (visibleBubbleStacks + 1) * per; i++)
        {
            var bubble = Bubbles[i];
            if (BubbleSprites.GetRandomSprite(Random) is { } sprite) bubble.Sprite = sprite;
            bubble.GameObject.SetActive(true);
        }
        visibleBubbleStacks++;
    }

    /// <summary>Washes off the stack shown last.</summary>
    public void Dec()
    {
        if (visibleBubbleStacks == 0) return;
        var per = BubblesPerStack;
        for (var i = visibleBubbleStacks * per - 1; i >= (visibleBubbleStacks - 1) * per; i--)
            Bubbles[i].GameObject.SetActive(false);
        visibleBubbleStacks--;
    }

    private void Shuffle()
    {
        var keys = new int[Bubbles.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = Random.Range(int.MinValue, int.MaxValue);
        var order = Enumerable.Range(0, Bubbles.Count).OrderBy(i => keys[i]).Select(i => Bubbles[i]).ToList();
        Bubbles.Clear();
        Bubbles.AddRange(order);
    }
}
