using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Items;
using Game.Save.Data;

namespace Game.Ponies.Reactions;

/// <summary>
/// A diaper. A baby wears one; it gets dirty when the baby's hygiene falls to 60 %, and a clean one dropped on
/// the baby then takes its place (+5 hygiene) while the dirty one is left on the floor beside it. A diaper is
/// refused by anyone older, by a baby whose diaper is still clean, and when it is dirty itself.
/// </summary>
public sealed class Diaper : Toy
{
    /// <summary>How far a refused diaper, or the dirty one taken off, lands to the left.</summary>
    public const float ShiftDistance = 1f;
    public const int FreshHygiene = 5;

    public Sprite? DirtySprite;

    /// <summary>The dirty diaper left lying on the floor when this one is taken off.</summary>
    public Prefab? DiaperDirty;

    /// <summary>Worn (set on the body template, and when it is put on).</summary>
    public bool OnPony;

    /// <summary>This copy starts dirty (the one left on the floor).</summary>
    public bool StartsDirty;

    public bool IsDirty { get; private set; }

    public override void Awake()
    {
        base.Awake();
        IsDirty = false;
        if (StartsDirty) MakeDirty();
        draggableItem?.OnDragEndEvent.AddListener(PutOn);
    }

    public override void Start()
    {
        base.Start();
        if (OnPony) StopPhysics();
    }

    // Worn, it is part of the pony and no item of the room.
    public override void Update()
    {
        if (!OnPony) base.Update();
    }

    /// <summary>Let go against a pony: it goes on, or is pushed aside.</summary>
    public void PutOn()
    {
        if (OnPony || Trashed || pony == null) return;
        if (pony.ponyData.age != Age.Baby || IsDirty)
        {
            ShiftLeft();
            return;
        }
        Activate();
    }

    public override void Activate() => pony?.PutDiaper(this);

    public void MakeDirty()
    {
        IsDirty = true;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && DirtySprite != null) renderer.Sprite = DirtySprite;
    }

    /// <summary>Pushed 1 unit to the left.</summary>
    public void ShiftLeft() => Transform.Position -= new Vector3(ShiftDistance, 0f, 0f);

    /// <summary>The fresh diaper's gift to the pony it goes on.</summary>
    public void AddHygiene()
    {
        if (pony != null) pony.AddProperty(pony.ponyData.Hygiene, FreshHygiene);
    }

    /// <summary>Worn from now on: fixed to the torso, out of the room's items.</summary>
    public void WearOn(Transform torso, Vector3 position, Quaternion rotation)
    {
        Transform.SetParent(torso, true);
        Transform.SetPositionAndRotation(position, rotation);
        Transform.LocalScale = Vector3.One;
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.IsTrigger = true;
        StopPhysics();
        OnPony = true;
        if (draggableItem != null) draggableItem.CanDrag = false;
        Resolve<PlayItemsManager>()?.Remove(this);
    }

    /// <summary>Taken off: a dirty diaper lies 1 unit to its left on the floor, and this one goes.</summary>
    public void PutOff()
    {
        if (DiaperDirty != null)
        {
            var manager = Resolve<PlayItemsManager>();
            var p = Transform.Position;
            var left = Instantiate(DiaperDirty, manager?.Transform);
            left.Transform.Position = new Vector3(p.X - ShiftDistance, p.Y, PonyConstants.PlayLayerZ);
            var item = left.GetComponentInChildren<PlayItem>(true);
            if (item != null) manager?.AddPlayItem(item);
        }
        Destroy(GameObject);
    }

    private void StopPhysics()
    {
        var rb = rigidBody ?? GetComponent<Rigidbody2D>();
        if (rb == null) return;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.Simulated = false;
    }
}
