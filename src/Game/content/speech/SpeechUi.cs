using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Ponies;
using Tessel.Audio;

namespace Game.Content.Speech;

/// <summary>
/// The speech of a home location: a canvas of bubbles, one per pony, and the dialog window whose phrase buttons
/// line up at the right.
/// </summary>
public static class SpeechUi
{
    public const string BubblePath = "Prefabs/UI/PonyPhrase";
    public const string PhraseButtonPath = "Prefabs/UI/PlayerPhraseButton";

    /// <summary>The bubble's plate, without its tail.</summary>
    public static readonly Vector2 BubbleSize = new(400f, 120f);
    public static readonly Vector2 TailSize = new(40f, 34f);
    public static readonly Vector2 PhraseButtonSize = new(380f, 86f);

    /// <summary>
    /// Where the dialog's phrase column has its corner, from the bottom right of the screen: low enough that the
    /// column's top stays under the row of store buttons.
    /// </summary>
    public static readonly Vector2 PhrasesCorner = new(-580f, -110f);
    public const int BubbleFontSize = 36;

    /// <summary>
    /// The bubbles' canvas: over the HUD, the portraits and the needs panel (in a dialog the pony stands right
    /// under the panel, which hid its answers), under every window. The bubbles take no clicks, so a button they
    /// cover for the few seconds they show still works.
    /// </summary>
    public const int BubblesOrder = 12;

    public static void Register(World world)
    {
        if (world.Resources.Load(BubblePath) == null) world.Resources.Register(Bubble());
        if (world.Resources.Load(PhraseButtonPath) == null) world.Resources.Register(PhraseButton());
    }

    public static void Build(World world)
    {
        Register(world);
        var bubbles = UiKit.Canvas("Speech bubbles", BubblesOrder);
        UiKit.Rect(bubbles).Stretch();
        var holder = UiKit.Element("Bubbles", bubbles.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Rect(holder).Stretch();
        bubbles.AddComponent(new PonyPhrasesUISpawner { phraseTemplate = world.Resources.Load(BubblePath) });

        var dialog = UiKit.Canvas("Pony dialog", 11);
        UiKit.Rect(dialog).Stretch();
        // The column stands right of the portraits, clear of the needs panel at the top middle, of the store
        // buttons above it and of the buttons down the right edge.
        UiKit.Element("Phrases", dialog.Transform, new Vector2(1f, 0f), PhrasesCorner, Vector2.Zero);
        dialog.AddComponent(new PonyDialogWindowUI { phraseTemplate = world.Resources.Load(PhraseButtonPath) });
    }

    /// <summary>
    /// A white bubble whose tail tip stands on the point over the pony's head: the bubble's own rectangle is that
    /// point, the plate and the tail are placed around it each frame; the plate fades with the text, and none of
    /// it takes clicks.
    /// </summary>
    public static Prefab Bubble() => new(BubblePath, go =>
    {
        go.Layer = Layers.UI;
        var library = SpriteLibrary.Of(go.World);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        var plateGo = UiKit.Element("Plate", go.Transform, new Vector2(0.5f, 0f), Vector2.Zero, BubbleSize);
        UiKit.Rect(plateGo).Pivot = Vector2.Zero;
        var plate = plateGo.AddComponent(new Image { Sprite = library.Get("ui/bubble"), RaycastTarget = false, Color = Color.White.WithAlpha(0f) });
        var text = UiKit.Label("Text", plateGo.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, BubbleSize, "", BubbleFontSize, bold: true);
        UiKit.Rect(text.GameObject).Stretch(24f, 10f, 24f, 10f);
        text.Color = text.Color.WithAlpha(0f);
        text.Wrap = true;
        var tailGo = UiKit.Element("Tail", go.Transform, new Vector2(0.5f, 0f), Vector2.Zero, TailSize);
        UiKit.Rect(tailGo).Pivot = new Vector2(0.5f, 0f);
        var tail = tailGo.AddComponent(new Image { Sprite = library.Get("ui/bubble_tail"), RaycastTarget = false, Color = Color.White.WithAlpha(0f) });
        go.AddComponent(new PonyPhrase { text = text, Plate = plate, Tail = tail });
    });

    /// <summary>A pill with the player's words; its place in the column is set by the window.</summary>
    public static Prefab PhraseButton() => new(PhraseButtonPath, go =>
    {
        go.Layer = Layers.UI;
        var library = SpriteLibrary.Of(go.World);
        go.AddComponent<RectTransform>().Place(new Vector2(0f, 0f), Vector2.Zero, PhraseButtonSize, new Vector2(0f, 0.5f));
        var image = go.AddComponent(new Image { Sprite = library.Get("ui/button"), Color = Color.FromHex("#fff6ec") });
        var button = go.AddComponent(new Button { TargetGraphic = image, PressedSprite = library.Get("ui/button_pressed") });
        go.AddComponent(new SoundButton { SoundClip = UiKit.ClickSound, Volume = 0.8f });
        var label = UiKit.Label("Caption", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PhraseButtonSize, "", 38, bold: true);
        UiKit.Rect(label.GameObject).Stretch(24f, 6f, 24f, 6f);
        go.AddComponent(new PlayerPhraseButtonUI { textLabel = label, button = button });
    });
}
