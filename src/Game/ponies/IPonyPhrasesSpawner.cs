using System.Numerics;

namespace Game.Ponies;

/// <summary>
/// The scene's speech bubbles, one per pony. The bubble spawner registers itself as the world's single
/// instance of this interface; a scene without one lets no pony speak.
/// </summary>
public interface IPonyPhrasesSpawner
{
    /// <summary>Shows the text in the pony's bubble at the offset above it.</summary>
    void ShowPhrase(Pony pony, string text, Vector3 offset);

    /// <summary>Hides the pony's bubble, if it has one.</summary>
    void HidePhrase(Pony pony);
}
