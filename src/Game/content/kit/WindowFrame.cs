using Engine;
using Engine.UI;

namespace Game.Content.Kit;

/// <summary>The pieces of a window made by <see cref="WindowBuilder"/>; callers fill <see cref="Content"/>.</summary>
public sealed class WindowFrame
{
    internal WindowFrame(GameObject root, Image panel, RectTransform content, UiBox contentBox)
    {
        Root = root;
        Panel = panel;
        Content = content;
        ContentBox = contentBox;
    }

    /// <summary>The object to show and hide: the dimmed cover when there is one, otherwise the panel.</summary>
    public GameObject Root { get; }

    public Image Panel { get; }
    public Text? Title { get; internal set; }
    public Button? Close { get; internal set; }
    public Button? Previous { get; internal set; }
    public Button? Next { get; internal set; }

    /// <summary>The area below the title and above the paging buttons, where the window's own elements go.</summary>
    public RectTransform Content { get; }

    /// <summary>The content area as a box of itself (origin at its top left), to split with <see cref="UiLayout"/>.</summary>
    public UiBox ContentBox { get; }

    public bool Visible => Root.ActiveSelf;

    public void Show() => Root.SetActive(true);
    public void Hide() => Root.SetActive(false);
}
