/*
 * Assembles the painting game's scene and the two templates it draws from pools, faces and
 * splashes. Build sets up the camera and backdrop, then the pools, the shared minigame frame and
 * the score pop-up, and passes them all to PaintThePonyMinigameController, which runs the rounds.
 * The frame must come before the controller and the pop-up, since both use its parts. The timer
 * limit and the score listener are set last, on objects the controller owns.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Games;
using Game.Ponies;
using Tessel.Audio;
using Tessel.Lerps;
using Tessel.Spawners;
using Tessel.Utils;

namespace Game.Content.Games;

/// <summary>
/// The painting game: a grid of little pony faces on an easel in a sunny studio. Taps repaint them with a
/// splash; a grid all in one scheme scores and brings the next, larger one.
/// </summary>
public static class PaintingScene
{
    public const string Name = SceneNames.Painting;

    public const float GameSeconds = 40f;
    /// <summary>
    /// Wider than the 1.25 collider of a face, leaving 0.13 between neighbours, so at full size one
    /// tap point cannot fall on two faces.
    /// </summary>
    public const float FaceSpacing = 1.38f;
    public const float SecondSchemeShare = 0.5f;
    public const float MinExtraSeconds = 2f;
    public const float MaxExtraSeconds = 8f;
    public const float PlayZ = PonyConstants.PlayLayerZ;
    /// <summary>
    /// The camera stands on the negative side of Z, so a larger Z is farther away: the easel lies
    /// 0.4 behind the faces and the studio at 9.
    /// </summary>
    public static readonly Vector3 CameraSpot = new(0f, 0f, -6f);
    public static readonly Vector3 GridCentre = new(0.6f, -0.55f, PlayZ);
    public const float PopInSeconds = 0.3f;

    /// <summary>
    /// The root carries the collider and the pop-in, while its child Look carries the pictures and
    /// the press squash. PaintingFace receives the renderers in groups: face, horn and cheeks
    /// together, and the eyes and the mane on their own. The outlines are not handed over, so they
    /// keep the sprites and colours given here.
    /// </summary>
    public static readonly Prefab Face = new("Prefabs/Games/PaintingFace", go =>
    {
        var sprites = SpriteLibrary.Of(go.World);
        go.Transform.Position = new Vector3(0, 0, PlayZ);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1.25f, 1.25f), IsTrigger = true });
        var look = new GameObject("Look", go.Transform);
        // Adds one picture on its own object, under Look unless another parent is given. The order
        // decides what covers what, from the face at 0 up to the horn's outline at 7.
        SpriteRenderer Layer(string name, string sprite, int order, Transform? parent = null)
        {
            var holder = new GameObject(name, parent ?? look.Transform);
            return holder.AddComponent(new SpriteRenderer { Sprite = sprites.Get(sprite), SortingOrder = order });
        }
        var face = Layer("Face", "games/paint/face", 0);
        Layer("Face outline", "games/paint/face_outline", 1);
        var cheeks = Layer("Cheeks", "games/paint/cheeks", 2);
        var eyes = Layer("Eyes", "games/paint/eyes_open", 3);
        var hair = Layer("Mane", "games/paint/mane", 4);
        Layer("Mane outline", "games/paint/mane_outline", 5);
        var horn = Layer("Horn", "games/paint/horn", 6);
        // Hung on the horn instead of Look, so the outline follows the horn if that object is
        // moved, scaled or switched off.
        Layer("Horn outline", "games/paint/horn_outline", 7, horn.Transform);

        var popIn = go.AddComponent(new ScaleLerp { BeginValue = Vector3.Zero, EndValue = Vector3.One });
        var appearing = go.AddComponent(new Lerper { Lerp = popIn, LerpTime = PopInSeconds });
        // The squash scales Look and the pop-in scales the root, so the two multiply instead of
        // overwriting each other when they overlap. 1.14 by 0.86 is about 0.98, which keeps the
        // face's area nearly the same as it flattens.
        var squash = look.AddComponent(new ScaleLerp { BeginValue = Vector3.One, EndValue = new Vector3(1.14f, 0.86f, 1f) });
        var pressing = look.AddComponent(new Lerper { Lerp = squash, LerpTime = 0.07f });
        go.AddComponent(new PaintingFace
        {
            FaceAppearingAnimator = appearing,
            ScaleOnPressLerper = pressing,
            FaceSprites = [face, horn, cheeks],
            EyeSprite = eyes,
            HairSprite = hair,
            EyeLidsBundle = new SpriteBundle { Sprites = [sprites.Get("games/paint/eyes_open"), sprites.Get("games/paint/eyes_closed")] },
        });
    });

    /// <summary>
    /// A splash fades out while it grows from 0.8 to 2.1. Its order of 20 puts it above the face's
    /// layers, which end at 7.
    /// </summary>
    public static readonly Prefab SplashTemplate = new("Prefabs/Games/Splash", go =>
    {
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("games/paint/splash"), SortingOrder = 20 });
        var fade = go.AddComponent(new SpriteColorLerp { BeginValue = Color.White, EndValue = Color.White.WithAlpha(0f) });
        var grow = go.AddComponent(new ScaleLerp { BeginValue = new Vector3(0.8f, 0.8f, 1f), EndValue = new Vector3(2.1f, 2.1f, 1f) });
        // One lerper drives both changes, so they start and end together after 0.45 s. The fade is
        // also given to Splash by itself as ColorLerp, so its colours can be reached apart from
        // the growth.
        var both = go.AddComponent(new MultiLerp { Lerps = [fade, grow] });
        var appearing = go.AddComponent(new Lerper { Lerp = both, LerpTime = 0.45f });
        var sound = go.AddComponent(new SoundSource { SoundClip = MinigameSounds.Splat() });
        go.AddComponent(new Splash { AppearingLerper = appearing, ColorLerp = fade, PluhSound = sound });
    });

    public static void Build(World world)
    {
        UiKit.MainCamera(CameraSpot, Color.FromHex("#f3e6ff"));
        // Drawn a little wider than a 16:9 window, as the mine's cave is, so no strip of bare background shows at the sides.
        UiKit.WorldSprite("Studio", "games/paint/studio", new Vector3(0, 0.2f, 9f), new Vector3(2.1f, 2.1f, 1f), -100);
        UiKit.WorldSprite("Easel", "games/paint/easel", new Vector3(GridCentre.X, GridCentre.Y - 0.15f, PlayZ + 0.4f), null, -50);

        // Thirty faces are asked for at the start, so that early grids can be filled from the
        // pool.
        var faces = new GameObject("Faces").AddComponent(new ObjectPool { ObjectTemplate = Face, InitialSize = 30 });
        var splashes = new GameObject("Splashes").AddComponent(new ObjectPool { ObjectTemplate = SplashTemplate, InitialSize = 6 });
        // An empty object marks the middle of the grid for the controller; it also carries the
        // round's sound. Moving GridCentre moves the grid and the easel together.
        var centre = new GameObject("Grid centre");
        centre.Transform.Position = GridCentre;

        var frame = MinigameFrame.Build(world, withTimer: true, "Minigames.TapToPaint");
        var hint = frame.Hint;
        var (popUp, popUpLerper) = ScorePopUp(frame.Canvas.Transform);
        var roundSound = centre.AddComponent(new SoundSource { SoundClip = MinigameSounds.RoundSolved() });

        var controller = new GameObject("Painting game").AddComponent(new PaintThePonyMinigameController
        {
            FieldCenter = centre.Transform,
            MinExtraTimeForRound = MinExtraSeconds,
            MaxExtraTimeForRound = MaxExtraSeconds,
            DistanceBetweenFaces = FaceSpacing,
            FirstColorFraction = SecondSchemeShare,
            FacesObjectPool = faces,
            SplashesObjectPool = splashes,
            ScoreAddedText = popUp,
            ScoreAddedTextLerper = popUpLerper,
            OnRoundPerformSoundSource = roundSound,
            VictorySoundSource = frame.JingleSource,
            VictorySoundBundle = frame.Jingles,
            PauseButton = frame.PauseButton,
        });
        // The component's own timer and score are used straight after it is added, so both must
        // already exist by then.
        controller.GameTimer.TimeLimit = GameSeconds;
        // The first change of score hides the tap hint. Later changes repeat the call with no
        // further effect.
        controller.Score.OnValueChangedEvent.AddListener(_ => hint.SetActive(false));
    }

    /// <summary>"+40" over the grid: it pops up large and fades.</summary>
    private static (Text, Lerper) ScorePopUp(Transform canvas)
    {
        var text = UiKit.Label("Score added", canvas, Vector2.Zero, Vector2.Zero, new Vector2(500, 200), "", 120, UiKit.Rose, bold: true);
        var go = text.GameObject;
        UiKit.Rect(go).Pivot = new Vector2(0.5f, 0.5f); // it is put with its middle on the grid's centre
        var fade = go.AddComponent(new TextColorLerp { BeginValue = UiKit.Rose, EndValue = UiKit.Rose.WithAlpha(0f) });
        var grow = go.AddComponent(new ScaleLerp { BeginValue = new Vector3(0.6f, 0.6f, 1f), EndValue = new Vector3(1.3f, 1.3f, 1f) });
        // Fade and growth share this lerper, which is returned with the text so the controller can
        // set the words and then play it.
        var lerper = go.AddComponent(new Lerper { Lerp = go.AddComponent(new MultiLerp { Lerps = [fade, grow] }), LerpTime = 0.9f });
        // Starts transparent, matching the end of the fade, so nothing shows before the first
        // score.
        text.Color = UiKit.Rose.WithAlpha(0f);
        return (text, lerper);
    }
}
