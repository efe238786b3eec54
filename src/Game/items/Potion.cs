using Engine;
using Engine.Rendering;
using Game.Save.Data;

namespace Game.Items;

/// <summary>
/// A potion, drunk from the bottle at the mouth like milk: it works at the second sip, setting its one need to
/// the full ten, and is gone at the end of the third.
/// </summary>
public abstract class Potion : MouthSuckable
{
    public const int EffectSip = 2;
    public const int LastSip = 3;

    public SpriteRenderer? spriteRenderer;

    /// <summary>After the first sip, after the second.</summary>
    public Sprite?[] Sprites = Array.Empty<Sprite?>();

    public int toughness;
    public PotionDescription? potionDescription;

    public override void Awake()
    {
        base.Awake();
        toughness = 0;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        potionDescription ??= GetComponent<PotionDescription>();
        draggableItem?.OnDragEndEvent.AddListener(StartSuck);
    }

    protected override bool CanStartSuck => base.CanStartSuck && toughness <= 2;

    protected override void OnStartedSucking()
    {
        if (draggableItem != null) draggableItem.CanDrag = false;
    }

    public override void Suck()
    {
        PlaySuckAnimation();
        soundSource?.PlaySound();
        if (pony != null)
        {
            pony.DragEnabled = false;
            pony.SetMood(Mood.Good);
        }
        toughness++;
        if (toughness > EffectSip) return;
        if (spriteRenderer != null && toughness - 1 < Sprites.Length) spriteRenderer.Sprite = Sprites[toughness - 1];
        if (toughness == EffectSip && pony != null) PotionEffect();
    }

    /// <summary>Called by the sip animation at its end; the last one takes the empty bottle away.</summary>
    public void EndOfAnimation()
    {
        DisableAnimator();
        if (toughness == LastSip) StopSuck();
    }

    public override void StopSuck()
    {
        if (pony == null || !sucking) return;
        EndSucking();
        Resolve<PlayItemsManager>()?.Remove(this);
        Destroy(GameObject);
    }

    /// <summary>What the potion does to the pony drinking it.</summary>
    public abstract void PotionEffect();

    /// <summary>Sets one need of the drinking pony to its maximum.</summary>
    protected void Fill(Func<PonyData, Tessel.Properties.Property> need)
    {
        if (pony == null) return;
        var property = need(pony.ponyData);
        pony.SetProperty(property, property.MaxValue);
    }
}
