using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What an immediate-mode control shows: a text, a picture, or both. The picture is a whole texture, or a
/// sprite (a part of an atlas) drawn at <see cref="ImageSize"/> pixels.
/// </summary>
public sealed record GuiContent(string Text = "", Texture2D? Image = null, Sprite? Sprite = null, Vector2 ImageSize = default)
{
    public static implicit operator GuiContent(string text) => new(text);

    /// <summary>The picture's size in screen pixels: the texture's own, or the size asked for a sprite.</summary>
    public Vector2 PictureSize => Image != null ? new Vector2(Image.Width, Image.Height)
        : Sprite == null ? Vector2.Zero
        : ImageSize != Vector2.Zero ? ImageSize : new Vector2(Sprite.Width, Sprite.Height);
}
