using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Kit;

/// <summary>
/// Builds the game's one kind of window: a panel with a title band, a close button, optional previous and next
/// buttons and a content area. Use it like this:
/// <code>
/// var window = WindowBuilder.Build(canvas.Transform, new WindowOptions("Shop", new Vector2(1200, 800))
///     { Title = "Shop.Title".Localize(), Paging = true, Dim = true });
/// var cells = UiLayout.Grid(window.ContentBox, 4, 2, 24);
/// for (var i = 0; i &lt; cells.Length; i++) UiKit.Button("Slot " + i, window.Content.Transform, cells[i], "ui/plate");
/// window.Next!.OnClick.AddListener(ShowNextPage);
/// </code>
/// The close button hides <see cref="WindowFrame.Root"/>; add listeners to it for anything more.
/// </summary>
public static class WindowBuilder
{
    public const float TitleHeight = 130f;
    public const float CornerButtonSize = 96f;
    public const float PagingHeight = 150f;
    public const float PagingButtonSize = 104f;
    /// <summary>The panel picture's rim and rounded corners: nothing is put nearer its edge than this.</summary>
    public const float Padding = 40f;
    /// <summary>
    /// Below the content the panel's rim is deeper (its shadow is drawn there), and buttons on the last row hang
    /// their own shadows below them: this keeps both clear of the rim.
    /// </summary>
    public const float BottomPadding = 72f;
    public static readonly Color DimColor = new(0.16f, 0.1f, 0.2f, 0.45f);

    public static WindowFrame Build(Transform parent, WindowOptions options)
    {
        var panelParent = parent;
        GameObject? dim = null;
        if (options.Dim)
        {
            var cover = UiKit.Picture(options.Name + " cover", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One, null, DimColor);
            UiKit.Rect(cover.GameObject).Stretch();
            dim = cover.GameObject;
            panelParent = cover.Transform;
        }

        var panel = UiKit.Picture(options.Name, panelParent, options.Anchor, options.Position, options.Size, options.PanelSprite,
            options.PanelColor);
        panel.PreserveAspect = false;
        var whole = UiBox.Of(options.Size);
        var hasTop = options.Title.Length > 0 || options.Close;
        var top = hasTop ? TitleHeight : Padding;
        var bottom = options.Paging ? PagingHeight : BottomPadding;
        var contentBox = whole.Inset(Padding, top, Padding, bottom);
        var content = UiKit.Element("Content", panel.Transform, contentBox);

        var frame = new WindowFrame(dim ?? panel.GameObject, panel, UiKit.Rect(content), UiBox.Of(contentBox.Size));
        var corner = CornerButtonSize + Padding;
        if (options.Title.Length > 0)
            frame.Title = UiKit.Label("Title", panel.Transform, whole.TopStrip(TitleHeight).Inset(corner, 12, corner, 0), options.Title,
                options.TitleFontSize, bold: true);
        if (options.Close)
        {
            // In the corner, centred in the title band's height so it never reaches down into the content.
            var box = whole.TopStrip(TitleHeight).RightStrip(CornerButtonSize + Padding).LeftStrip(CornerButtonSize)
                .Centred(new Vector2(CornerButtonSize, CornerButtonSize));
            frame.Close = UiKit.Button("Close", panel.Transform, box, "ui/no");
            frame.Close.OnClick.AddListener(frame.Hide);
        }
        if (options.Paging)
        {
            var strip = whole.BottomStrip(PagingHeight).Inset(Padding, 0, Padding, Padding / 2);
            var size = new Vector2(PagingButtonSize, PagingButtonSize);
            frame.Previous = UiKit.Button("Previous", panel.Transform, strip.LeftStrip(PagingButtonSize).Centred(size), "ui/back");
            frame.Next = UiKit.Button("Next", panel.Transform, strip.RightStrip(PagingButtonSize).Centred(size), "ui/back");
            // The same arrow, turned to point the other way.
            frame.Next.Transform.LocalScale = new Vector3(-1, 1, 1);
        }
        return frame;
    }
}
