namespace Engine;

/// <summary>A device that fills in the input of the next frame.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame with the state to fill (it holds last frame's values).</summary>
    void Poll(InputState state);
}
