/*
 * Builds the portrait prefab entirely in code and registers it with the world's resources under
 * one path. The builder makes the PonyPortrait component first, passes it through the face and
 * sub-button steps so that they can store references in it, and adds it to the object last, when
 * its fields are filled. PonyFaceArt supplies the face pictures from the rig, and UiKit the
 * frame's other pieces. Expressions, horn and sub-button row are all built at once but start
 * inactive, so showing a mood or a race is a matter of switching objects, not of creating them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Ponies.Appearance.Items;
using Game.UI;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Content.Portraits;

/// <summary>
/// The portrait of one pony: a round frame with the pony's face, a ring while it is selected, the location badge,
/// the arrow circling it, and above it the row of sub-buttons (edit and talk, or bury and resurrect).
/// </summary>
public static class PortraitTemplate
{
    public const string Path = "Prefabs/UI/PonyPortrait";
    public const float Size = 170f;

    /// <summary>Canvas units per world unit of the face art, and the head point put at the frame's middle, until
    /// the portrait is dressed for its pony and framed for its age.</summary>
    public const float FaceUnit = 90f;
    public static readonly Vector2 FaceCentre = new(-0.1f, 0.4f);

    /// <summary>The arrow circles the frame this far from its middle.</summary>
    public const float ArrowDistance = 104f;

    public const float SubbuttonSize = 96f;
    public const float SubbuttonsY = 150f;
    public const float SubbuttonsSeconds = 0.2f;

    public static void Register(World world) => world.Resources.Register(Create());

    /// <summary>
    /// The callback fills the object it is given and takes the sprite library from that object's
    /// world, so the prefab itself holds no sprites.
    /// </summary>
    public static Prefab Create() => new(Path, go =>
    {
        go.Layer = Layers.UI;
        var library = SpriteLibrary.Of(go.World);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(Size, Size), new Vector2(0.5f, 0f));
        var frame = go.AddComponent(new Image { Sprite = library.Get("ui/portrait_frame") });
        go.AddComponent(new SoundButton { SoundClip = UiKit.ClickSound, Volume = 0.8f });

        // Created detached, because the steps below write their pictures and buttons into it
        // before it joins the object.
        var portrait = new PonyPortrait();
        Face(go.Transform, library, portrait);

        // At Size + 20 = 190 units the ring reaches 10 beyond the frame on each side. The same
        // picture is a button of its own, the portrait's ActiveImage and the graphic of the toggle
        // added below.
        var ring = UiKit.Picture("Selected", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size + 20, Size + 20), "ui/portrait_selected");
        ring.GameObject.AddComponent(new Button { TargetGraphic = ring, Transition = Transition.None });
        portrait.ActiveImage = ring;

        // Starts disabled because it has no sprite yet; the icons to choose from, keyed by scene
        // name, go to the portrait beside it.
        var badge = UiKit.Picture("Location", go.Transform, new Vector2(1f, 0f), new Vector2(8f, -4f), new Vector2(76f, 76f));
        badge.RaycastTarget = false;
        badge.Enabled = false;
        portrait.PonyLocationImage = badge;
        portrait.LocationIcons =
        [
            new LocationIcon { LocationName = SceneNames.Home, Icon = library.Get("ui/location_home") },
            new LocationIcon { LocationName = SceneNames.Garden, Icon = library.Get("ui/location_garden") },
        ];

        // Anchored at the portrait's pivot (its bottom middle), as the circling is worked out from there.
        var arrow = UiKit.Picture("Arrow", go.Transform, new Vector2(0.5f, 0f), new Vector2(ArrowDistance, Size / 2), new Vector2(44f, 44f), "ui/portrait_arrow");
        arrow.RaycastTarget = false;
        // With the pivot in its middle the arrow turns about itself and its position means its
        // centre: at the start (104, 85), which is level with the frame's middle and ArrowDistance
        // to the right of it.
        UiKit.Rect(arrow.GameObject).Pivot = new Vector2(0.5f, 0.5f);
        portrait.Arrow = arrow.GameObject;

        Subbuttons(go.Transform, portrait);
        go.AddComponent(new Toggle { TargetGraphic = frame, Graphic = ring, Transition = Transition.ColorTint });
        go.AddComponent(portrait);
    });

    /// <summary>
    /// Builds the face from back to front, so the order of calls is the order of drawing: rear
    /// mane, far ear, head, expressions, near ear, front mane, horn. Part returns only the first
    /// layer, the fill, so Head and Hair refer to that picture and not to the outlines above it.
    /// The mane parts also pass a slot name, which is stored with their placements.
    /// </summary>
    private static void Face(Transform parent, SpriteLibrary library, PonyPortrait portrait)
    {
        var face = UiKit.Element("Face", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        // Some thirty layers that change only with the pony's mood and looks: drawn once, shown as one picture.
        face.AddComponent<CachedDrawing>();
        var t = face.Transform;
        var art = new PonyFaceArt(library, face.AddComponent<PonyPortraitFace>(), FaceUnit, FaceCentre);
        art.Part(t, "Hair back", "hair_mane_back", slot: SlotNames.ManeBack);
        art.Part(t, "Ear", "ear_far");
        portrait.Head = art.Part(t, "Head", "head");
        // Expression leaves its object inactive, so no mood shows until one is switched on. With
        // closed eyes it draws the "Closed" lids and never reads the lids argument, hence the null
        // here.
        portrait.DeathFace = art.Expression(t, "DeathFace", "face/mouth_normal_2", null, closed: true);
        portrait.CryFace = art.Expression(t, "CryFace", "face/mouth_cry_1", "OneFourthClosed", closed: false, tear: true);
        portrait.SadFace = art.Expression(t, "SadFace", "face/mouth_sad_1", "HalfClosed", closed: false);
        portrait.PokerFace = art.Expression(t, "PokerFace", "face/mouth_normal_1", "OneFourthClosed", closed: false);
        portrait.SmileFace = art.Expression(t, "SmileFace", "face/mouth_happy_1", "Opened", closed: false);
        portrait.HappyFace = art.Expression(t, "HappyFace", "face/mouth_laugh_1", "Opened", closed: false);
        // Parented to the happy expression, the blush appears and disappears with it and needs no
        // reference in the portrait.
        foreach (var cheek in new[] { "cheek_far", "cheek_near" })
            art.Picture(portrait.HappyFace.Transform, "Blush", cheek, "face/blush");
        art.Part(t, "Ear", "ear_near");
        portrait.Hair = art.Part(t, "Hair", "hair_mane_front", slot: SlotNames.ManeFront);
        // Unicorns and pegicorns show their horn; the portrait switches it by the pony's race.
        var horn = UiKit.Element("Horn", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        // Stretched over the face so that the horn's pictures are placed in the same frame as
        // those directly under the face, while one holder switches them all.
        UiKit.Rect(horn).Stretch();
        art.Part(horn.Transform, "Horn fill", "horn");
        horn.SetActive(false);
        // Passing true takes in inactive objects, which the expressions and the horn are by now.
        // Keep this after the last picture, so that presses meant for the frame are not caught by
        // the face.
        foreach (var image in face.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the row hidden and hands its lerper to the portrait, which opens and closes it
    /// through that alone.
    /// </summary>
    private static void Subbuttons(Transform parent, PonyPortrait portrait)
    {
        var row = UiKit.Element("Subbuttons", parent, new Vector2(0.5f, 0f), new Vector2(0f, SubbuttonsY),
            new Vector2(2 * SubbuttonSize + 20, SubbuttonSize));
        row.AddComponent(new CanvasGroup { Alpha = 0f });
        var fade = row.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        // Unscaled time keeps the fade running when the game's time is slowed or stopped.
        var lerper = row.AddComponent(new Lerper { LerpTime = SubbuttonsSeconds, UseUnscaledDeltaTime = true, Lerp = fade });
        // The row must be active before its alpha rises and may go inactive only after it has
        // fallen back, or the fade would not be seen. While inactive, its transparent buttons
        // cannot take presses.
        lerper.IncreasingBeginEvent.AddListener(() => row.SetActive(true));
        lerper.DecreasingEndEvent.AddListener(() => row.SetActive(false));
        row.SetActive(false);
        portrait.SubbuttonsLerper = lerper;

        // Centres lie (96 + 20) / 2 = 58 from the middle, so the two buttons stand 20 apart and
        // their outer edges, at 58 + 48 = 106, meet the ends of the 212 wide row.
        var left = new Vector2(-(SubbuttonSize + 20) / 2, 0f);
        var right = new Vector2((SubbuttonSize + 20) / 2, 0f);
        var size = new Vector2(SubbuttonSize, SubbuttonSize);
        // Edit and Bury share the left place, Resurrect and Talk the right one, so only one of
        // each pair should be active at a time.
        portrait.EditPonyButton = Round(row.Transform, "Edit", left, size, "ui/icon_edit", UiKit.Mint);
        portrait.RipPonyButton = Round(row.Transform, "Bury", left, size, "ui/icon_paradise", CreationLavender);
        portrait.RessurectPonyButton = Round(row.Transform, "Resurrect", right, size, "ui/icon_ressurect", UiKit.Rose);
        // Talk is a toggle and not a plain button, so it is put together by hand: the "On" picture
        // lies over the base as the toggle's graphic, and the icon is added after it to stay
        // visible in both states.
        var talk = UiKit.Picture("Talk", row.Transform, new Vector2(0.5f, 0.5f), right, size, "ui/button", UiKit.Cream);
        talk.PreserveAspect = false;
        var on = UiKit.Picture("On", talk.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "ui/button", Color.FromHex("#ffd98a"));
        on.PreserveAspect = false;
        on.RaycastTarget = false;
        UiKit.Picture("Icon", talk.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.7f, "ui/icon_talk").RaycastTarget = false;
        talk.GameObject.AddComponent(new SoundButton { SoundClip = UiKit.ClickSound, Volume = 0.8f });
        portrait.OpenPonyDialogToggle = talk.GameObject.AddComponent(new Toggle { TargetGraphic = talk, Graphic = on });
        // The row starts with Edit and Talk; the other pair waits inactive in the same places.
        portrait.RipPonyButton.GameObject.SetActive(false);
        portrait.RessurectPonyButton.GameObject.SetActive(false);
    }

    private static readonly Color CreationLavender = Color.FromHex("#d8c6f6");

    /// <summary>
    /// Makes a sub-button with its icon at 0.7 of the size. The icon ignores raycasts, so a press
    /// on it reaches the button beneath.
    /// </summary>
    private static Button Round(Transform parent, string name, Vector2 at, Vector2 size, string icon, Color color)
    {
        var button = UiKit.Button(name, parent, new Vector2(0.5f, 0.5f), at, size, "ui/button", color: color);
        UiKit.Picture("Icon", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.7f, icon).RaycastTarget = false;
        return button;
    }
}
