namespace Engine.Physics;

/// <summary>Whether a body's drawn pose should be smoothed between physics steps (kept for the renderer).</summary>
public enum RigidbodyInterpolation2D
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
