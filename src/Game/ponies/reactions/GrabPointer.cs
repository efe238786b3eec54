using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Home;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Ponies.Reactions;

/// <summary>
/// The pointer shown while the player drags a pony or an item: a cursor at the drag target, a line from it to
/// the held point, a sprinkle of stars, and a sound at the start and the end. One for the game. It keeps
/// naming the last dragged object after the drag ends, until the next one begins.
/// </summary>
public sealed class GrabPointer : Component, IAwake, ILateUpdate, IDestroy
{
    public static GrabPointer? Instance => World.CurrentOrNull?.Singletons.Get<GrabPointer>();

    /// <summary>The dragged object, or the last one dragged.</summary>
    public DraggableObject? DraggableObject;

    public SpriteRenderer? Body;
    public SpriteRenderer? Line;
    public AudioClip? BeginDragClip;
    public AudioClip? EndDragClip;
    public float GrabSoundVolume = 1f;
    public ParticleSystem? StarsPS;

    private readonly EventTimer disableTimer = new();
    private SoundSource? sound;
    private bool shown;
    private bool cursorShown;

    /// <summary>The pointer is out (during a drag, and until the end sound is over).</summary>
    public bool Shown => shown;

    public bool CursorShown => cursorShown;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        DontDestroyOnLoad(GameObject);
        sound = GetComponent<SoundSource>() ?? GameObject.AddComponent<SoundSource>();
        disableTimer.TimeLimit = EndDragClip?.Length ?? 0.3f;
        disableTimer.Looped = false;
        disableTimer.EndedEvent.AddListener(Hide);
        SetChildren(false, false);
        shown = false;
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Begin(DraggableObject draggable, bool enableCursor)
    {
        DraggableObject = draggable;
        shown = true;
        Place();
        SetChildren(enableCursor, true);
        disableTimer.EndNoEvent();
        Play(BeginDragClip);
    }

    public void End()
    {
        Play(EndDragClip);
        SetChildren(false, false);
        disableTimer.Start();
    }

    public void LateUpdate()
    {
        Place();
        disableTimer.Update(Time.DeltaTime);
    }

    private void Hide() => shown = false;

    private void Place()
    {
        var held = DraggableObject;
        if (!held.IsAlive()) return;
        var target = held!.Target;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(target, z);
        if (Line == null || !Line.GameObject.ActiveSelf) return;
        // The rope runs from the cursor, a little above the drag target, down to where the thing is held.
        var lift = Body != null ? Body.Transform.LocalPosition.Y : 0f;
        var from = new Vector2(target.X, target.Y + lift);
        var to = held.HeldPoint;
        var d = to - from;
        var length = d.Length();
        var lt = Line.Transform;
        lt.Position = new Vector3((from + to) * 0.5f, z);
        lt.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        var width = Line.Sprite?.WorldSize.X ?? 1f;
        var s = lt.LocalScale;
        lt.LocalScale = new Vector3(width > 1e-6f ? length / width : length, s.Y, 1f);
    }

    private void SetChildren(bool cursor, bool stars)
    {
        cursorShown = cursor;
        Body?.GameObject.SetActive(cursor);
        Line?.GameObject.SetActive(cursor);
        if (StarsPS == null) return;
        StarsPS.GameObject.SetActive(stars);
        if (stars) StarsPS.Play();
        else StarsPS.Stop();
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null || sound == null) return;
        sound.SoundClip = clip;
        sound.PlaySound(1f, GrabSoundVolume, false);
    }
}
