using System.Numerics;

namespace Game.Ponies;

/// <summary>
/// The home camera's close-up on a pony (death, burial, resurrection, a talk, a dressing): the camera control registers itself
/// as the world's single instance of this interface; without one the camera stays where it is.
/// </summary>
public interface IPonyCloseUp
{
    /// <summary>
    /// Zooms in to step 2 and pans the camera to the point, aiming a little below it so that the point shows
    /// above the portraits at the bottom of the screen.
    /// </summary>
    void CloseUp(Vector3 position);

    /// <summary>Gives dragging of the camera by touch or mouse back to the player.</summary>
    void EnableDragging();
}
