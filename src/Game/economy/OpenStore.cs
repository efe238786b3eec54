using Engine;
using Game.Home;

namespace Game.Economy;

/// <summary>
/// What the store buttons of the home do: whatever is selected lets go (even a piece that keeps its selection),
/// and a window opens as the store of one kind of article.
/// </summary>
public sealed class OpenStore : Component
{
    public void OpenFoodStore() => OpenPlayItems(static w => w.SetFoodType());

    public void OpenToyStore() => OpenPlayItems(static w => w.SetToyType());

    public void OpenPotionStore() => OpenPlayItems(static w => w.SetPotionType());

    public void OpenFurnitureStore()
    {
        Resolve<SelectedManager>()?.ClearSelected(true);
        Resolve<FurnitureWindow>()?.OpenAsStore();
    }

    private void OpenPlayItems(Action<PlayItemsWindow> setType)
    {
        Resolve<SelectedManager>()?.ClearSelected(true);
        var window = Resolve<PlayItemsWindow>();
        if (window == null) return;
        setType(window);
        window.OpenAsStore();
    }
}
