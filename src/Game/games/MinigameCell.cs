using Engine;
using Engine.UI;

namespace Game.Games;

/// <summary>One entry of the minigames menu: a picture, a title and the button that opens the game.</summary>
public sealed class MinigameCell : Component, IStart
{
    public Text? Title;
    public Image? Icon;
    public Button? OpenMinigameButton;
    public GameObject? NewIcon;
    public int MinigameIndex;

    public void Start() => OpenMinigameButton?.OnClick.AddListener(() => Resolve<MinigamesManager>()?.OpenMinigame(MinigameIndex));
}
