using Engine;
using Engine.UI;
using Tessel.Lerps;

namespace Game.Flow.Options;

/// <summary>One page of the tutorial; it hides itself when its next or skip button is pressed.</summary>
public sealed class TutorialWindow : Component, IAwake
{
    public Lerper? Lerper;
    public Button? NextWindowButton;
    public Button? SkipButton;

    /// <summary>The page explains the needs panel, so the first pony's panel is opened with it.</summary>
    public bool RequirePonyHud;

    public bool Shown { get; private set; }

    public void Awake()
    {
        NextWindowButton?.OnClick.AddListener(Hide);
        SkipButton?.OnClick.AddListener(Hide);
    }

    public void Show()
    {
        Shown = true;
        Lerper?.Increase();
    }

    public void Hide()
    {
        Shown = false;
        Lerper?.Decrease();
    }
}
