using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Economy;
using Tessel.Audio;

namespace Game.Content.Creation;

/// <summary>Interface pieces of the creation screen and the new-pony offer: pill toggles, colour sliders, the coin plate.</summary>
public static class CreationUi
{
    public static readonly Color ToggleOff = Color.FromHex("#f3ecf6");
    public static readonly Color ToggleOn = Color.FromHex("#f6a9c0");
    public static readonly Color Lavender = Color.FromHex("#d8c6f6");

    /// <summary>Strips a colour slider's background is painted in.</summary>
    public const int Strips = 36;

    /// <summary>A rounded toggle with a caption; the pink face shows while it is on.</summary>
    public static Toggle Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        ToggleGroup group, int fontSize = 38)
    {
        var back = UiKit.Picture(name, parent, anchor, position, size, "ui/button", ToggleOff);
        back.PreserveAspect = false;
        var face = UiKit.Picture("On", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "ui/button", ToggleOn);
        face.PreserveAspect = false;
        face.RaycastTarget = false;
        UiKit.Rect(face.GameObject).Stretch();
        var label = UiKit.Label("Caption", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, bold: true);
        UiKit.Rect(label.GameObject).Stretch(12, 8, 12, 8);
        back.GameObject.AddComponent(new SoundButton { SoundClip = UiKit.ClickSound, Volume = 0.8f });
        return back.GameObject.AddComponent(new Toggle { TargetGraphic = back, Graphic = face, Group = group });
    }

    public static Toggle Pill(string name, Transform parent, UiBox box, string caption, ToggleGroup group, int fontSize = 38) =>
        Boxed(Pill(name, parent, Vector2.Zero, Vector2.Zero, box.Size, caption, group, fontSize), box);

    public static Slider ColourSlider(string name, Transform parent, UiBox box, out Image knob, out Transform background) =>
        Boxed(ColourSlider(name, parent, Vector2.Zero, Vector2.Zero, box.Size, out knob, out background), box);

    public static TouchScreenEditableText TextField(string name, Transform parent, UiBox box, int fontSize, int maxLength,
        string[] alphabets, string plate = "ui/plate") =>
        Boxed(TextField(name, parent, Vector2.Zero, Vector2.Zero, box.Size, fontSize, maxLength, alphabets, plate), box);

    private static T Boxed<T>(T component, UiBox box) where T : Component
    {
        UiLayout.Place(UiKit.Rect(component.GameObject), box);
        return component;
    }

    /// <summary>
    /// A slider over a painted background: the strips (or one plain picture) fill the track, a rounded frame sits
    /// over them and the knob slides inside. The knob's image is handed out to be tinted.
    /// </summary>
    public static Slider ColourSlider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        out Image knob, out Transform background)
    {
        var root = UiKit.Element(name, parent, anchor, position, size);
        var back = UiKit.Element("Background", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Rect(back).Stretch(6, 6, 6, 6);
        background = back.Transform;
        var frame = UiKit.Picture("Frame", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "creation/slider_frame");
        frame.PreserveAspect = false;
        UiKit.Rect(frame.GameObject).Stretch();
        var area = UiKit.Element("Handle Slide Area", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Rect(area).Stretch(size.Y * 0.5f, 0, size.Y * 0.5f, 0);
        var knobSize = size.Y + 22f;
        knob = UiKit.Picture("Handle", area.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knobSize, knobSize), "creation/knob");
        var handle = UiKit.Rect(knob.GameObject);
        handle.SizeDelta = new Vector2(knobSize, knobSize - size.Y);
        return root.AddComponent(new Slider { HandleRect = handle, TargetGraphic = knob, Transition = Transition.None });
    }

    /// <summary>Side-by-side strips across a background, coloured by position (0 at the left, 1 at the right).</summary>
    /// <remarks>
    /// Opaque strips overlap by a hair so that no seam shows; see-through ones must not, or the overlaps show darker.
    /// </remarks>
    public static Image[] PaintStrips(Transform background, Func<float, Color> color, bool opaque = true)
    {
        var strips = new Image[Strips];
        for (var i = 0; i < Strips; i++)
        {
            var go = new GameObject("Strip " + i, background) { Layer = Layers.UI };
            var rt = go.AddComponent<RectTransform>();
            rt.AnchorMin = new Vector2((float)i / Strips, 0f);
            rt.AnchorMax = new Vector2((float)(i + 1) / Strips, 1f);
            rt.SizeDelta = new Vector2(opaque ? 1f : 0f, 0f);
            strips[i] = go.AddComponent(new Image { Color = color((i + 0.5f) / Strips) });
        }
        return strips;
    }

    /// <summary>One plain picture over the whole background, for a colour that changes as a whole.</summary>
    public static Image PlainBackground(Transform background, Color color)
    {
        var go = new GameObject("Plain", background) { Layer = Layers.UI };
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent(new Image { Color = color });
    }

    /// <summary>The coin balance on a plate, as the heads-up display shows it; built hidden, so it wakes only when shown.</summary>
    public static GameObject CoinPlate(Transform parent, Vector2 anchor, Vector2 position)
    {
        var plate = UiKit.Picture("Coins", parent, anchor, position, new Vector2(330, 96), "ui/plate");
        plate.PreserveAspect = false;
        UiKit.Picture("Icon", plate.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(76, 76), "ui/coin");
        var amount = UiKit.Label("Amount", plate.Transform, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(210, 80), "0",
            52, alignment: TextAnchor.MiddleLeft, bold: true);
        plate.GameObject.SetActive(false);
        plate.GameObject.AddComponent(new CoinDisplay { Text = amount });
        return plate.GameObject;
    }

    /// <summary>
    /// A field the player types into: a white plate with the text on it, lit while being edited. Give a plate drawn
    /// at the field's size: the small one stretched flattens its round ends.
    /// </summary>
    public static TouchScreenEditableText TextField(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, int maxLength, string[] alphabets, string plate = "ui/plate")
    {
        var back = UiKit.Picture(name, parent, anchor, position, size, plate, Color.White);
        back.PreserveAspect = false;
        var text = UiKit.Label("Text", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "", fontSize, bold: true);
        // Clear of the plate's round ends, where a long name scrolled to its end ran into the rim.
        UiKit.Rect(text.GameObject).Stretch(44, 4, 44, 4);
        // The value itself is kept in the text above; what is shown is its end that fits, with the caret.
        var shown = UiKit.Label("Shown", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "", fontSize, bold: true);
        UiKit.Rect(shown.GameObject).Stretch(44, 4, 44, 4);
        shown.Wrap = false;
        shown.RichText = false;
        var field = back.GameObject.AddComponent(new TouchScreenEditableText
        {
            Text = text,
            Display = shown,
            MaxLength = maxLength,
            SupportedSymbolsStrings = alphabets,
        });
        back.GameObject.AddComponent(new EditingLight { Field = field, Plate = back });
        return field;
    }
}
