using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.Audio;
using Tessel.Audio;
using Game.Content.Kit;

namespace Game.Content;

/// <summary>
/// Small builders for the interface of the scenes: canvases, pictures, labels and buttons. Each comes in two forms:
/// anchored at a point of the parent with an offset, or filling a <see cref="UiBox"/> of the parent (measured from
/// its top left), which is how layouts made with <see cref="UiLayout"/> and windows from <see cref="WindowBuilder"/>
/// are filled.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#4a3550");
    public static readonly Color Cream = Color.FromHex("#fff6ec");
    public static readonly Color Rose = Color.FromHex("#f28fb0");
    public static readonly Color Mint = Color.FromHex("#8fd6c0");

    private static AudioClip? clickSound;

    /// <summary>The soft click every button makes; made once.</summary>
    public static AudioClip ClickSound => clickSound ??= GameMusic.Click();

    /// <summary>A screen canvas scaled from 1920 × 1080, width and height weighed half and half.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = Layers.UI };
        go.AddComponent<RectTransform>();
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        go.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 0.5f });
        return go;
    }

    /// <summary>
    /// A canvas filling the window at an order of its own, made beside the canvas <paramref name="inside"/> lies on:
    /// a window there is not drawn under, nor pressed through by, the canvases between the two orders.
    /// </summary>
    public static GameObject CanvasBeside(Transform inside, string name, int sortingOrder)
    {
        var canvas = Canvas(name, sortingOrder, inside.GetComponentInParent<Engine.UI.Canvas>()?.Transform.Parent);
        Rect(canvas).Stretch();
        return canvas;
    }

    public static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>An element anchored at a point of its parent (0..1 from the bottom left), with its pivot there too.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = Layers.UI };
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    /// <summary>An element filling a box of its parent.</summary>
    public static GameObject Element(string name, Transform parent, UiBox box)
    {
        var go = new GameObject(name, parent) { Layer = Layers.UI };
        UiLayout.Place(go.AddComponent<RectTransform>(), box);
        return go;
    }

    public static Image Picture(string name, Transform parent, UiBox box, string? sprite = null, Color? color = null) =>
        Boxed(Picture(name, parent, Vector2.Zero, Vector2.Zero, box.Size, sprite, color), box);

    public static Text Label(string name, Transform parent, UiBox box, string text, int fontSize = 40, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        Boxed(Label(name, parent, Vector2.Zero, Vector2.Zero, box.Size, text, fontSize, color, alignment, bold), box);

    public static Button Button(string name, Transform parent, UiBox box, string? sprite, string caption = "", Color? color = null,
        int fontSize = 40, string? pressedSprite = null) =>
        Boxed(Button(name, parent, Vector2.Zero, Vector2.Zero, box.Size, sprite, caption, color, fontSize, pressedSprite), box);

    private static T Boxed<T>(T component, UiBox box) where T : Component
    {
        UiLayout.Place(Rect(component.GameObject), box);
        return component;
    }

    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string? sprite = null, Color? color = null)
    {
        var go = Element(name, parent, anchor, position, size);
        return go.AddComponent(new Image
        {
            Sprite = sprite == null ? null : SpriteLibrary.Of(parent.World).Get(sprite),
            Color = color ?? Color.White,
            PreserveAspect = sprite != null,
        });
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        int fontSize = 40, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Element(name, parent, anchor, position, size);
        return go.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize,
            Color = color ?? Ink,
            Alignment = alignment,
            Font = bold ? Font.DefaultBold : Font.Default,
            RaycastTarget = false,
        });
    }

    /// <summary>A button with a picture (or a plain colour) and an optional caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string? sprite, string caption = "", Color? color = null, int fontSize = 40, string? pressedSprite = null)
    {
        var image = Picture(name, parent, anchor, position, size, sprite, color);
        image.PreserveAspect = false;
        var library = SpriteLibrary.Of(parent.World);
        var button = image.GameObject.AddComponent(new Button
        {
            TargetGraphic = image,
            PressedSprite = pressedSprite == null ? null : library.Get(pressedSprite),
        });
        image.GameObject.AddComponent(new SoundButton { SoundClip = ClickSound, Volume = 0.8f });
        if (caption.Length > 0)
        {
            var label = Label("Caption", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize,
                bold: true);
            UiKit.Rect(label.GameObject).Stretch();
        }
        return button;
    }

    /// <summary>The scene's main camera (tagged "MainCamera") at a position, clearing to a background colour.</summary>
    public static Camera MainCamera(Vector3 position, Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = position;
        return go.AddComponent(new Camera { BackgroundColor = background });
    }

    /// <summary>A world sprite at a position, drawn at the given sorting order.</summary>
    public static SpriteRenderer WorldSprite(string name, string sprite, Vector3 position, Vector3? scale = null,
        int order = 0, Transform? parent = null, Color? tint = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        return go.AddComponent(new SpriteRenderer
        {
            Sprite = SpriteLibrary.Of(go.World).Get(sprite),
            SortingOrder = order,
            Color = tint ?? Color.White,
        });
    }
}
