namespace Game.Games;

public abstract partial class GameController
{
    /// <summary>Where a game is: not begun, being played, won or lost.</summary>
    public enum GameStates
    {
        Preparation = 0,
        Play = 1,
        Victory = 2,
        Defeat = 3,
    }
}
