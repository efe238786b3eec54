using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// Food, eaten bite by bite while the player holds it against a pony: the first bite 1.5 s after contact, then
/// one a second. A food with n pictures lasts n bites; tablets are eaten in one and heal a sick pony.
/// </summary>
public class Food : PlayItem, IStart, ICollisionStay2D
{
    public const float StartEatDelay = 0.5f;
    public const float BitePeriod = 1f;

    /// <summary>Raised on every physics step while the food's solid collider touches something.</summary>
    public event Action<Food, Collision2D>? OnCollisionEvent;

    /// <summary>One picture per state: whole, then after each bite; the last bite ends the food.</summary>
    public Sprite?[] Sprites = Array.Empty<Sprite?>();

    public EventTimer StartEatTimer = new();
    public bool isTablets;
    public EventTimer NextHrumHrumTimer = new();
    public SpriteRenderer? spriteRenderer;
    public FoodDescription? foodDescription;
    public Pony? pony;
    public int toughness;

    private readonly PonyContacts contacts = new();

    /// <summary>Nobody has bitten it yet.</summary>
    public bool IsFull => toughness == 0;

    public override void Awake()
    {
        base.Awake();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        foodDescription ??= GetComponent<FoodDescription>();
    }

    public virtual void Start()
    {
        ShowPicture();
        StartEatTimer.TimeLimit = StartEatDelay;
        StartEatTimer.Looped = false;
        StartEatTimer.EndedEvent.AddListener(StartEat);
        NextHrumHrumTimer.TimeLimit = BitePeriod;
        NextHrumHrumTimer.EndedEvent.AddListener(HrumHrum);
        if (draggableItem != null)
        {
            draggableItem.OnDragBeginEvent.AddListener(() => FoodReaction.food = this);
            draggableItem.OnDragEndEvent.AddListener(() =>
            {
                if (FoodReaction.food == this) FoodReaction.food = null;
            });
        }
    }

    public override void Update()
    {
        StartEatTimer.Update(Time.DeltaTime);
        NextHrumHrumTimer.Update(Time.DeltaTime);
        if (Destroyed || GameObject.Destroyed) return;
        base.Update();
    }

    public void SetPony(Pony? pony) => this.pony = pony;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!OwnColliderIsTrigger || !other.CompareTag(Tags.Pony)) return;
        var touched = other.GetComponentInParent<Pony>(true);
        if (touched == null) return;
        // Another collider of the pony already being fed (a waving hand) changes nothing.
        if (!contacts.Enter(other, touched) && pony == touched) return;
        pony = touched;
        StartEatTimer.Start();
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        if (!other.CompareTag(Tags.Pony) || !contacts.Exit(other)) return;
        StopEating();
        if (contacts.Pony == null) return;
        pony = contacts.Pony;
        StartEatTimer.Start();
    }

    private void StopEating()
    {
        StartEatTimer.EndNoEvent();
        NextHrumHrumTimer.Looped = false;
        NextHrumHrumTimer.EndNoEvent();
        pony = null;
    }

    private void StartEat()
    {
        NextHrumHrumTimer.Looped = true;
        NextHrumHrumTimer.Start();
    }

    /// <summary>One bite: nothing unless a pony that is awake and alive is being fed.</summary>
    public void HrumHrum()
    {
        if (pony == null || pony.ponyData.state != State.Idle || Destroyed || GameObject.Destroyed) return;
        pony.Feed(foodDescription?.Value ?? 0, true, isTablets);
        toughness++;
        if (Data is PlayItemsData.FoodData record) record.Toughness = toughness;
        if (toughness >= Sprites.Length || isTablets)
        {
            // The food leaves the hand that holds it, so the drag (and its game state) ends properly.
            var held = Resolve<GrabPointer>()?.DraggableObject;
            if (held.IsAlive() && held!.IsDragging) held.End();
            StopEating();
            Resolve<PlayItemsManager>()?.Remove(this);
            Destroy(GameObject);
            return;
        }
        ShowPicture();
    }

    public void OnCollisionStay2D(Collision2D collision) => OnCollisionEvent?.Invoke(this, collision);

    protected override PlayItemsData.PlayItemData InstantiateData() =>
        new PlayItemsData.FoodData { Name = Name, Position = Transform.Position, Toughness = toughness };

    protected override void OnDataSet()
    {
        base.OnDataSet();
        if (playItemData is PlayItemsData.FoodData food) toughness = food.Toughness;
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (spriteRenderer == null || Sprites.Length == 0) return;
        spriteRenderer.Sprite = Sprites[Math.Clamp(toughness, 0, Sprites.Length - 1)];
    }
}
