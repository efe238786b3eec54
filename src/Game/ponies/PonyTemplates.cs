using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Properties;
using Tessel.Utils;

namespace Game.Ponies;

/// <summary>
/// The pony template and what goes with it: the need icon, the sickness sign, and the needs of a new pony.
/// The four body templates come from the body's own builders and are handed in.
/// </summary>
public static class PonyTemplates
{
    public const string PonyPath = "Prefabs/Ponies/Pony";
    public const string IconPath = "Prefabs/Ponies/NeedIcon";
    public const string SicknessSignPath = "Prefabs/Ponies/SicknessSign";
    public const string SicknessSprite = "fx/sick_sign";

    // A soft cream coat, brown eyes and a pink mane: what a pony looks like before the player colours it.
    public static readonly Color DefaultBodyColor = new(1f, 0.96f, 0.88f, 1f);
    public static readonly Color DefaultEyesColor = new(0.45f, 0.3f, 0.2f, 1f);
    public static readonly Color DefaultHairColor = new(0.95f, 0.55f, 0.75f, 1f);

    /// <summary>How long a need icon rises and fades before the next one may come.</summary>
    public const float IconDuration = 1.2f;
    public const float IconRise = 1.2f;

    /// <summary>Icons drawn above the pony's parts.</summary>
    public const int IconSortingOrder = 900;

    /// <summary>The start of each need of a new pony: a newborn pony is content.</summary>
    public const int NewPonyNeedValue = PonyConstants.MaxProperty;

    /// <summary>A need of 0 to 10 that never goes below 0, set to its start value.</summary>
    public static Property NewNeed(int start = NewPonyNeedValue, bool allowZeroDelta = false)
    {
        var p = new Property(PonyConstants.MaxProperty, start, canGrow: false, @unsigned: true) { AllowZeroDelta = allowZeroDelta };
        p.Init();
        return p;
    }

    /// <summary>
    /// The record of a new pony living in the given scene. Fun reports a change even when it is already full,
    /// so a full pony still laughs at a toy.
    /// </summary>
    public static PonyData NewPonyData(string? location, Race race = Race.Horse, Age age = Age.Baby)
    {
        var d = new PonyData
        {
            Location = location,
            race = race,
            age = age,
            Health = NewNeed(),
            Rest = NewNeed(),
            Toilet = NewNeed(),
            Satiety = NewNeed(),
            Hygiene = NewNeed(),
            Fun = NewNeed(allowZeroDelta: true),
            // Below the unplaced height: the pony picks its own height the first time it stands.
            Position = new Tessel.Data.Vector2Data(0f, -10f),
            BodyColor = DefaultBodyColor,
            EyesColor = DefaultEyesColor,
            HairColor = DefaultHairColor,
        };
        d.Init();
        return d;
    }

    /// <summary>
    /// The pony template: the pony with its mood, icons, speech and sickness beside it. Bodies are indexed by age.
    /// </summary>
    public static Prefab Pony(Prefab?[] bodies, Prefab? icon = null, Prefab? sicknessSign = null) =>
        new(PonyPath, go =>
        {
            go.Tag = Tags.Pony;
            go.AddComponent<MoodConditionManager>();
            var icons = new ProperyIconSpawner { ObjectTemplate = icon ?? Icon(), InitialSize = 1, WillGrow = false };
            go.AddComponent(icons);
            go.AddComponent<NotificationOfNeeds>();
            go.AddComponent<PonyRandomPhrases>();
            go.AddComponent(new SickBeh { termTemplate = sicknessSign ?? SicknessSign() });
            var pony = new Pony();
            for (var i = 0; i < pony.Bodies.Length && i < bodies.Length; i++) pony.Bodies[i] = bodies[i];
            go.AddComponent(pony);
        });

    /// <summary>A need icon: it rises and fades over its animation, then hands over to the next one.</summary>
    public static Prefab Icon() => new(IconPath, go =>
    {
        var library = SpriteLibrary.Of(go.World);
        var icon = new PropertyChangedIcon
        {
            HealthIcons = Pictures(library, "health"),
            RestIcons = Pictures(library, "rest"),
            ToiletIcons = Pictures(library, "toilet"),
            SatietyIcons = Pictures(library, "satiety"),
            HygieneIcons = Pictures(library, "hygiene"),
            FunIcons = Pictures(library, "fun"),
        };
        var picture = new GameObject("Picture", go.Transform);
        icon.SpriteRenderer = picture.AddComponent(new SpriteRenderer { SortingOrder = IconSortingOrder });
        picture.AddComponent<IconDisabler>();
        icon.Animator = picture.AddComponent<AnimationPlayer>();
        icon.Animator.AddClip(IconClip(), icon.AnimationState);
        go.AddComponent(icon);
    });

    /// <summary>The sickness sign that floats over a sick pony's head.</summary>
    public static Prefab SicknessSign() => new(SicknessSignPath, go =>
    {
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(SicknessSprite), SortingOrder = IconSortingOrder });
    });

    private static Sprite?[] Pictures(SpriteLibrary library, string need) =>
        new Sprite?[] { library.Get("icons/" + need + "_plus"), library.Get("icons/" + need + "_minus") };

    private static AnimationClip IconClip()
    {
        var clip = new AnimationClip("NeedIcon", IconDuration, static (go, t) =>
        {
            go.Transform.LocalPosition = new Vector3(0f, IconRise * t, 0f);
            var r = go.GetComponent<SpriteRenderer>();
            // Fully there for the first half, then fading out.
            if (r != null) r.Color = r.Color with { A = t < 0.5f ? 1f : 2f * (1f - t) };
        });
        clip.AddEvent(IconDuration, static go => go.GetComponent<IconDisabler>()?.Disable());
        return clip;
    }
}
