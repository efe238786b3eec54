using Engine.Rendering;

namespace Game.Games;

/// <summary>One entry of the minigame catalogue: its picture, its title (also the key of its best score), and its scene.</summary>
public sealed class MinigameDescriptor
{
    public Sprite? Icon;
    public string Title = "";
    public bool IsNew;
    public string SceneName = "";
}
