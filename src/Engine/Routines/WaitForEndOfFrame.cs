namespace Engine.Routines;

/// <summary>Resumes in the routine pass of the same frame, after every update and after-update.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
