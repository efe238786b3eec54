namespace Game.Ponies;

/// <summary>
/// The appearance editor of the scene, as the pony sees it: the editor registers itself as the world's single
/// instance of this interface.
/// </summary>
public interface IPonyEditor
{
    /// <summary>When the pony is the one being edited, the edit ends and its unconfirmed looks are put back.</summary>
    void EndIfEditing(Pony pony);
}
