using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Colouring;

namespace Game.Ponies.Appearance.Patterns;

/// <summary>
/// A surface the player colours that also carries a pattern from the catalogue (a wall, a floor, a ceiling). The
/// colour edit opens the pattern panel beside the picker; a deny puts the starting pattern back.
/// </summary>
public abstract class PatternObject : ColorizableObject, IStart
{
    /// <summary>The pattern shown, an index into the catalogue of <see cref="Kind"/>.</summary>
    public int PatternIndex;

    public abstract Sprite? Sprite { get; set; }

    public abstract PatternKind Kind { get; }

    public virtual void Start() => SetPattern(PatternIndex);

    /// <summary>
    /// Shows pattern <paramref name="patternIndex"/>. An index the catalogue does not have (a save from a larger
    /// catalogue, a file edited by hand) shows pattern 0 but is kept, so nothing saved is rewritten.
    /// </summary>
    public void SetPattern(int patternIndex)
    {
        PatternIndex = patternIndex;
        var patterns = PatternChanger.Instance?.PatternsFor(Kind);
        if (patterns == null || patterns.Count == 0) return;
        var shown = patternIndex >= 0 && patternIndex < patterns.Count ? patterns[patternIndex] : patterns[0];
        if (shown.Sprite != null) Sprite = shown.Sprite;
    }

    public void SetNextPattern() => SetPattern(PatternIndex + 1);

    public void SetPrevPattern() => SetPattern(PatternIndex - 1);

    public override void OnColorChangeBegin() => PatternChanger.Instance?.Begin(this);

    public override void OnColorDeny()
    {
        var changer = PatternChanger.Instance;
        if (changer == null) return;
        SetPattern(changer.BeginPatternIndex);
        changer.Close();
    }

    public override void OnColorApply() => PatternChanger.Instance?.End();
}
