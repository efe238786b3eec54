/*
 * Holds the scene's selection, which SelectableObject.Select sets and UnselectIgnoringAllowance
 * empties, so clearing here goes through the selected object.
 */
using Engine;

namespace Game.Home;

/// <summary>Keeps the one selected world object of the scene; one per scene.</summary>
public sealed class SelectedManager : Component, IAwake, IDestroy
{
    public static SelectedManager? Instance => World.CurrentOrNull?.Singletons.Get<SelectedManager>();

    public SelectableObject? Selected { get; set; }

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
    }

    public void OnDestroy()
    {
        if (Instance != this) return;
        // Must come before the singleton is cleared: the object looks up Instance to empty
        // Selected.
        Selected?.UnselectIgnoringAllowance();
        World.Singletons.ClearIf(this);
    }

    public void ClearSelected(bool ignoreAllowance)
    {
        var selected = Selected;
        if (selected == null || !(ignoreAllowance || selected.UnselectAllowed)) return;
        selected.UnselectIgnoringAllowance();
    }
}
