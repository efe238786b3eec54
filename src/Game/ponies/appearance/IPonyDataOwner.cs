using Game.Save.Data;

namespace Game.Ponies.Appearance;

/// <summary>Whatever owns a body and can hand it the pony's record (age, mood, state) to read.</summary>
public interface IPonyDataOwner
{
    PonyData? PonyRecord { get; }
}
