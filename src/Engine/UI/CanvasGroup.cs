namespace Engine.UI;

/// <summary>
/// Fades and locks a whole branch of the interface: its alpha multiplies every graphic below it, and it can
/// make them stop taking the pointer or stop being interactable.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one no longer apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
