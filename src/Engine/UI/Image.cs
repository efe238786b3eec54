using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite stretched over the element's rectangle, or a plain colour when there is no sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's pressed picture).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.LeftToRight;

    /// <summary>For filled images, the share shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    private float fillAmount = 1f;

    /// <summary>The part of the element's own rectangle that is drawn, and the part of the sprite (0..1, v up).</summary>
    public (Rect Area, Rect SpritePart) DrawnArea()
    {
        var rt = RectTransform;
        return rt == null ? (default, new Rect(0, 0, 1, 1)) : DrawnArea(rt.Rect);
    }

    /// <summary>As <see cref="DrawnArea()"/>, in the element's rectangle as the draw list has it already.</summary>
    public (Rect Area, Rect SpritePart) DrawnArea(Rect r)
    {
        var s = ActiveSprite;
        if (PreserveAspect && s != null && s.Width > 0 && s.Height > 0 && r.Width > 0 && r.Height > 0)
        {
            var aspect = s.Width / s.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height) { h = r.Height; w = h * aspect; }
            r = new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        if (Type != ImageType.Filled) return (r, new Rect(0, 0, 1, 1));
        var f = fillAmount;
        return FillMethod switch
        {
            FillMethod.LeftToRight => (new Rect(r.X, r.Y, r.Width * f, r.Height), new Rect(0, 0, f, 1)),
            FillMethod.RightToLeft => (new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), new Rect(1 - f, 0, f, 1)),
            FillMethod.BottomToTop => (new Rect(r.X, r.Y, r.Width, r.Height * f), new Rect(0, 0, 1, f)),
            _ => (new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), new Rect(0, 1 - f, 1, f)),
        };
    }
}
