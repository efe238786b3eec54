namespace Engine;

/// <summary>Called when the application quits.</summary>
public interface IApplicationQuit { void OnApplicationQuit(); }
