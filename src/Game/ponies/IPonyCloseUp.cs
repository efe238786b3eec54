using System.Numerics;

namespace Game.Ponies;

/// <summary>
/// The home camera's close-up on a pony (death, burial, resurrection): the camera control registers itself
/// as the world's single instance of this interface; without one the camera stays where it is.
/// </summary>
public interface IPonyCloseUp
{
    /// <summary>Pans the camera horizontally to the point, keeping its height and depth, and zooms in to step 2.</summary>
    void CloseUp(Vector3 position);

    /// <summary>Gives dragging of the camera by touch or mouse back to the player.</summary>
    void EnableDragging();
}
