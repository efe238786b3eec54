using Engine;
using Game.Save.Data;

namespace Game.Ponies;

/// <summary>The living pony: six needs on timers, a mood read from them, sleep, crying, growth and death.</summary>
public sealed partial class Pony : Component
{
    /// <summary>The saved record; the very object held in the game data, so every change is already saved.</summary>
    public PonyData ponyData = new();
}
