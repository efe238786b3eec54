namespace Engine;

/// <summary>Called when the application is paused (sent to the background) or resumed.</summary>
public interface IApplicationPause { void OnApplicationPause(bool paused); }
