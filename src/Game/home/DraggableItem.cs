using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Flow;
using Game.Items;
using Game.Ponies.Reactions;
using Tessel.Events;

namespace Game.Home;

/// <summary>
/// A loose item hung under the pointer on a stiff spring. While dragged it is a trigger, so it passes through
/// things and notices the pony it touches; let go, it keeps a quarter of its speed and falls with 1.5 times
/// gravity. Dropped in the top fifth of the screen it goes back into the inventory.
/// </summary>
public class DraggableItem : DraggableObject
{
    public const float ItemMovingAreaPercent = 0.3f;
    public const float GravityScale = 1.5f;
    public const float DraggedDrag = 100f;
    public const float ReleaseSpeedFactor = 0.25f;
    public const float SpringDistance = 0.005f;
    public const float SpringFrequency = 20f;

    /// <summary>Above this fraction of the screen's height an item is over the inventory.</summary>
    public const float InventoryLine = 4f / 5f;

    public SpringJoint2D? Joint;
    public Rigidbody2D? rigidBody;
    protected bool itemCanBeReturned;

    public EventList OnDragBeginEvent = new();
    public EventList OnDragEndEvent = new();

    public bool ItemCanBeReturned => itemCanBeReturned;

    public override void Awake()
    {
        base.Awake();
        MovingAreaPercent = ItemMovingAreaPercent;
        // Item templates carry no body of their own: the drag gives them one.
        rigidBody = GameObject.AddComponent(new Rigidbody2D
        {
            LinearDrag = 0f,
            GravityScale = GravityScale,
            Interpolation = RigidbodyInterpolation2D.Interpolate,
        });
        Rigidbody = rigidBody;
        Joint = GameObject.AddComponent(new SpringJoint2D
        {
            AutoConfigureDistance = false,
            Distance = SpringDistance,
            DampingRatio = 0f,
            Frequency = SpringFrequency,
            Enabled = false,
        });
    }

    /// <summary>The world point the spring pulls the item to.</summary>
    public override Vector2 Target
    {
        get => Joint?.ConnectedAnchor ?? Vector2.Zero;
        set
        {
            if (Joint != null) Joint.ConnectedAnchor = value;
        }
    }

    private Collider2D? OwnCollider => GetComponent<Collider2D>();

    protected override void OnDragBegin()
    {
        if (!CanDrag) return;
        var p = Transform.Position;
        Target = new Vector2(p.X, p.Y);
        if (rigidBody != null) rigidBody.LinearDrag = DraggedDrag;
        if (Joint != null) Joint.Enabled = true;
        Resolve<GrabPointer>()?.Begin(this, false);
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.DragItem;
        var collider = OwnCollider;
        if (collider != null) collider.IsTrigger = true;
        if (rigidBody != null)
        {
            rigidBody.IsKinematic = false;
            rigidBody.AngularVelocity = 0f;
        }
        OnDragBeginEvent.Invoke();
    }

    protected override void WhileDragging()
    {
        base.WhileDragging();
        var now = InInventoryArea();
        if (now == itemCanBeReturned) return;
        itemCanBeReturned = now;
        if (now) World.Singletons.Get<ToInventoryUI>()?.Show();
        else World.Singletons.Get<ToInventoryUI>()?.Hide();
    }

    /// <summary>Above four fifths of the screen, and for food only while nobody has bitten it.</summary>
    public bool InInventoryArea()
    {
        var camera = World.MainCamera;
        if (camera == null) return false;
        var h = World.Screen.Height;
        var line = camera.ScreenToWorldPoint(new Vector3(0f, h - h / 5f, Transform.Position.Z - camera.Transform.Position.Z));
        if (Transform.Position.Y <= line.Y) return false;
        var food = GetComponent<Food>();
        return food == null || food.IsFull;
    }

    protected override void OnDragEnd()
    {
        if (!CanDrag) return;
        if (Joint != null) Joint.Enabled = false;
        if (rigidBody != null)
        {
            rigidBody.Velocity *= ReleaseSpeedFactor;
            rigidBody.LinearDrag = 0f;
        }
        Resolve<GrabPointer>()?.End();
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.Play;
        var collider = OwnCollider;
        if (collider != null) collider.IsTrigger = false;
        OnDragEndEvent.Invoke();
        var item = GetComponent<PlayItem>();
        // Thrown away by that event: its destruction waits for the end of the frame, so ask the item.
        if (!itemCanBeReturned || Destroyed || GameObject.Destroyed || item is { Trashed: true }) return;
        if (item != null)
        {
            Resolve<PlayItemsManager>()?.Remove(item);
            World.Singletons.Get<Inventory>()?.AddPlayItem(item);
        }
        itemCanBeReturned = false;
        World.Singletons.Get<ToInventoryUI>()?.Hide();
        Destroy(GameObject);
    }
}
