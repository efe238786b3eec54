namespace Engine;

/// <summary>Called when the application gains or loses focus.</summary>
public interface IApplicationFocus { void OnApplicationFocus(bool focused); }
