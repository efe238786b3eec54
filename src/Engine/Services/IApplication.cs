namespace Engine.Services;

/// <summary>The application itself: its product name, quitting, and opening links.</summary>
public interface IApplication
{
    string ProductName { get; }
    bool QuitRequested { get; }
    void Quit();

    /// <summary>Opens a link in the system's handler; false (and a log line) when it could not.</summary>
    bool OpenUrl(string url);
}
