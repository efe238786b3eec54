namespace Game.Save.Data;

public sealed partial class MinigamesData
{
    /// <summary>One minigame's best score.</summary>
    public sealed class MinigameData
    {
        public int HighScore;
    }
}
