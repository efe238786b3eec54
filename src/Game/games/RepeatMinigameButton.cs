using Engine;
using Engine.UI;
using Game.Flow;

namespace Game.Games;

/// <summary>Plays the same minigame again by reloading its scene.</summary>
public sealed class RepeatMinigameButton : Component, IStart
{
    public Button? Button;

    public void Start()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        Resolve<LocationChangeManager>()?.ReloadLocation(false);
    }
}
