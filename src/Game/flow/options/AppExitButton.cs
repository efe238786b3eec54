using Engine;
using Engine.UI;
using Game.Save;

namespace Game.Flow.Options;

/// <summary>Quits the game, saving first as closing the window does.</summary>
public sealed class AppExitButton : Component, IStart
{
    public void Start() => GetComponent<Button>()?.OnClick.AddListener(Quit);

    public void Quit()
    {
        World.Singletons.Get<DataSaveManager>()?.Save();
        World.Services.Application.Quit();
    }
}
