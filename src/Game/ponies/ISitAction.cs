using Engine;

namespace Game.Ponies;

/// <summary>A seat on furniture that a pony can occupy; undoing it takes the pony off again.</summary>
public interface ISitAction
{
    /// <summary>Where the pony sits.</summary>
    Transform Transform { get; }

    /// <summary>Ends what the seat does to the pony and takes it off.</summary>
    void Undo();
}
