using Engine;
using Engine.UI;
using Game.Ponies.Appearance.Patterns;

namespace Game.Home;

/// <summary>
/// The pattern panel's picture of the pattern, drawn in the colour of the surface being painted: the patterns are
/// drawn light to be tinted, so untinted they were a white smudge on the panel, and the colour being chosen is the
/// one the player wants to see them in.
/// </summary>
public sealed class PatternPreview : Component, ILateUpdate
{
    public Image? Image;

    public void LateUpdate()
    {
        var edited = PatternChanger.Instance?.Edited;
        if (Image == null || edited == null) return;
        var colour = edited.Color;
        if (Image.Color != colour) Image.Color = colour;
    }
}
