namespace Game.Home;

/// <summary>The foam on a pony, as water sees it: soap doubles the washing speed, and each wash rinses one step away.</summary>
public interface IBubbleContainer
{
    bool IsSoaped { get; }

    /// <summary>Rinses one step of foam away.</summary>
    void Dec();
}
