using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Routines;
using Game.Save.Data;

namespace Game.Ponies;

// Growing up, death, burial, resurrection, the location the pony lives in, seats and being carried along.
public sealed partial class Pony
{
    /// <summary>How long a resurrection lifts the pony before it comes back.</summary>
    public const float RessurectionDuration = 2.5f;

    /// <summary>How long a burial shows the ghost before the pony is gone.</summary>
    public const float BuryDuration = 2f;

    /// <summary>The upward push on the head during a resurrection, by age.</summary>
    public static float RessurectionForce(Age age) => age switch
    {
        Age.Child or Age.Teen or Age.Adult => 72.1f,
        _ => 62.5f,
    };

    /// <summary>The "AgeUpdate" timer ended: the pony takes the body of the next age; an adult stays as it is.</summary>
    public void GrowUp()
    {
        if (ponyData.age == Age.Adult)
        {
            eventTimersBundle.PauseTimer(PonyConstants.AgeUpdateTimerName);
            return;
        }
        // The handle being dragged goes with the old body: end the drag first, or the grab pointer, the drag
        // state and the camera's panning would wait for a release that never comes.
        if (World.Singletons.Get<Reactions.GrabPointer>()?.DraggableObject is Home.DraggablePony { IsDragging: true } held && held.Pony == this)
            held.End();
        var old = bodyObject;
        ponyData.age++;
        CreateBody(ponyData.age, old.IsAlive() ? old!.Transform : null);
        if (old.IsAlive()) DestroyImmediate(old);
        BodyUpdate();
        eventTimersBundle[PonyConstants.AgeUpdateTimerName].TimeLimit = PonyConstants.GrowingUpPeriod;
    }

    /// <summary>Death: the face and body go limp, and every timer of the pony stops.</summary>
    public void Die(bool needToAaaaah)
    {
        eyes?.Die();
        mouth?.Die(needToAaaaah);
        body?.Die();
        if (needToAaaaah && !HeadOnScreen() && ponyData.Location == World.Scenes.ActiveSceneName) CloseUp();
        eventTimersBundle.PauseAll();
    }

    /// <summary>Sends a dead pony to paradise: a ghost rises, and 2 s later the pony and its record are gone.</summary>
    public void Bury()
    {
        // A second press during the burial must not make a second burial timer.
        if (ponyData.state != State.Death || RessurectionBegan) return;
        CloseUp();
        SittingPlace?.Undo();
        DragEnabled = false;
        eyes?.Bury();
        body?.Bury();
        RessurectionBegan = true;
        eventTimersBundle.InstantiateTimer(PonyConstants.BuryTimerName, false, BuryDuration, true, OnBuried);
    }

    private void OnBuried()
    {
        var manager = PoniesManager.Instance;
        if (manager != null) manager.BuryPony(this);
        else Destroy(GameObject);
        eventTimersBundle.RemoveAll();
    }

    /// <summary>Starts bringing a dead pony back: 2.5 s of upward push on the head, then it lives again.</summary>
    public void BeginRessurection()
    {
        if (ponyData.state != State.Death || RessurectionBegan) return;
        CloseUp();
        RessurectionBegan = true;
        StartCoroutine(RessurectionRoutine());
    }

    // Runs once per physics step, so the push is the same whatever the frame rate.
    private IEnumerator RessurectionRoutine()
    {
        var elapsed = 0f;
        SittingPlace?.Undo();
        var force = RessurectionForce(ponyData.age);
        while (elapsed < RessurectionDuration)
        {
            HeadBody?.AddForce(Vector2.UnitY * force, ForceMode2D.Force);
            elapsed += Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
        RessurectionBegan = false;
        Ressurect();
    }

    /// <summary>Back to life with health 5 and rest, satiety and hygiene at least 5; toilet and fun as they were.</summary>
    public void Ressurect()
    {
        SetState(State.Idle);
        eyes?.Ressurect();
        if (ponyData.Rest.CurrentValue <= 4) SetProperty(ponyData.Rest, 5);
        eyes?.SetStateByRest(ponyData.Rest);
        mouth?.Ressurect();
        body?.Ressurect();
        SetProperty(ponyData.Health, 5);
        if (ponyData.Satiety.CurrentValue <= 4) SetProperty(ponyData.Satiety, 5);
        if (ponyData.Hygiene.CurrentValue <= 4) SetProperty(ponyData.Hygiene, 5);
        ResumeTimersAfterRessurection();
        moodManager?.UpdateCondition();
    }

    private static readonly string[] loopedTimers =
    {
        PonyConstants.AgeUpdateTimerName, PonyConstants.RestReduceTimerName, PonyConstants.ToiletReduceTimerName,
        PonyConstants.SatietyReduceTimerName, PonyConstants.HygieneReduceTimerName, PonyConstants.FunReduceTimerName,
        PonyConstants.NotificationsOfNeedsTimerName,
    };

    // Only the timers an idle pony runs come back: starvation only while satiety is 0, rest gain only in sleep,
    // and the poop gap stays a one-shot.
    private void ResumeTimersAfterRessurection()
    {
        foreach (var name in loopedTimers)
            if (eventTimersBundle.Timers.ContainsKey(name)) eventTimersBundle.ResumeTimer(name, true);
        if (ponyData.Satiety.CurrentValue == 0 && eventTimersBundle.Timers.ContainsKey(PonyConstants.HealthReduceTimerName))
            eventTimersBundle.ResumeTimer(PonyConstants.HealthReduceTimerName, true);
    }

    /// <summary>Shows the pony when it lives in the active scene (and is out of its egg) and hides it elsewhere; a hidden pony lives on.</summary>
    public void CheckLocation()
    {
        if (ponyData.Location != World.Scenes.ActiveSceneName)
        {
            EnableBody = false;
            OnDisablePony.Invoke(this);
            World.Singletons.Get<IPonyPhrasesSpawner>()?.HidePhrase(this);
            if (PonyDialogWindowUI.TalksTo(this)) PonyDialogWindowUI.instance!.EndDialog();
            World.Singletons.Get<IPonyEditor>()?.EndIfEditing(this);
        }
        else
        {
            // A pony waiting in its egg stays hidden until the egg opens.
            EnableBody = !ponyData.InEgg;
        }
        UpdatePortraitLocationIcon = true;
    }

    /// <summary>The pony now lives in another scene; the caller checks the location after.</summary>
    public void ChangeLocation(string location) => ponyData.Location = location;

    public void ApplyOutsideScale()
    {
        if (bodyObject.IsAlive()) bodyObject!.Transform.LocalScale *= PonyConstants.OutsideFurniturePonyScale;
    }

    public void CancelOutsideScale()
    {
        if (bodyObject.IsAlive()) bodyObject!.Transform.LocalScale /= PonyConstants.OutsideFurniturePonyScale;
    }

    public void SetOnFurniture(ISitAction sitAction)
    {
        body?.SetOnPlace(sitAction.Transform);
        SittingPlace = sitAction;
    }

    public void SetFromFurniture()
    {
        body?.SetFromPlace();
        SittingPlace = null;
    }

    /// <summary>Carries the pony along with moved furniture by (x, y) in world units, whatever the body's tilt.</summary>
    public void MoveBy(float x, float y)
    {
        if (!bodyObject.IsAlive()) return;
        var t = bodyObject!.Transform;
        var angle = t.EulerAngles.Z * MathF.PI / 180f;
        var local = Vector3.Transform(new Vector3(x, y, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle));
        t.Translate(local);
    }

    public void TrampolineJump(Vector3 up) => body?.TrampolineJump(new Vector2(up.X, up.Y));

    public void ApplyTrampolineConstraints(bool apply) => body?.ApplyTrampolineConstraints(apply);

    public bool BodyIsKinematic() => body?.Torso is { IsKinematic: true };

    public void SetRace(Race race)
    {
        ponyData.race = race;
        body?.SetRace(race);
    }

    private bool HeadOnScreen()
    {
        var camera = World.MainCamera;
        if (camera == null) return true;
        var v = camera.WorldToViewportPoint(HeadPositon);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    private void CloseUp() => World.Singletons.Get<IPonyCloseUp>()?.CloseUp(Position);

    private Rigidbody2D? HeadBody => body?.Head?.GetComponent<Rigidbody2D>();
}
