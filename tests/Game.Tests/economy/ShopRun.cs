using System.Numerics;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Content;
using Game.Economy;
using Game.Items;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Economy;

/// <summary>
/// The real home, headless, with its HUD, store buttons and item windows, and the banner's requests counted on
/// their way to the ad manager. Clicks and presses go through the real pointer path.
/// </summary>
internal sealed class ShopRun
{
    public readonly GameRun Run;
    public readonly CountingBanner Banner;

    public ShopRun(string dir, string scene = SceneNames.Home)
    {
        Run = new GameRun(dir);
        Run.Start(scene);
        Run.UntilIn(scene);
        // Between the callers and the ad manager's banner, which registered itself as it woke: the strip still
        // shows over the screen, so a button it would cover is caught.
        Banner = new CountingBanner(Run.World.Services.Get<IBannerAds>());
        Run.World.Services.Register<IBannerAds>(Banner);
    }

    public World World => Run.World;
    public PlayItemsWindow Window => PlayItemsWindow.Instance!;
    public Inventory Inventory => Inventory.Instance!;
    public InventoryData Record => Inventory.InventoryData!;

    public int Coins
    {
        get => MasterOfCoin.Instance!.CoinValue.CurrentValue;
        set
        {
            var coins = MasterOfCoin.Instance!.CoinValue;
            coins.AddValue(value - coins.CurrentValue);
        }
    }

    public IReadOnlyList<ItemDescription> Catalogue => PlayItemsManager.Instance!.ItemDescriptions;

    public int IndexOf(string name) => Catalogue.ToList().FindIndex(d => d.Name == name);

    public void Own(string name, int count)
    {
        var type = Catalogue.First(d => d.Name == name).Type;
        Record.ObjectsDict[name] = new InventoryData.InventoryObjectData { Type = type, Count = count };
    }

    public int Count(string name) => Record.ObjectsDict.TryGetValue(name, out var e) ? e.Count : 0;

    public Button Hud(string name) => Run.Named(name).GetComponent<Button>()!;

    public T Part<T>(string name) where T : Component =>
        Window.GetComponentsInChildren<T>(true).First(c => c.GameObject.Name == name);

    public Button BuyButton => Window.BuyButton!;
    public string CountLabel => Window.CountText!.Value;
    public string Price => BuyButton.GetComponentInChildren<Text>(true)!.Value;

    /// <summary>Whether a part of the window is on screen: the window open and the part shown.</summary>
    public static bool Shown(Component? part) => part != null && part.GameObject.ActiveInHierarchy;

    public static Vector2 CentreOf(Component element)
    {
        var r = element.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>A click on an interface element, and the frames for the window to finish opening or closing.</summary>
    public void Click(Component element)
    {
        Run.ClickOn(element);
        Run.Seconds(0.3f);
    }

    public void Key(Key key)
    {
        Run.Input.KeyDown(key);
        Run.Frames(1);
        Run.Input.KeyUp(key);
        Run.Frames(1);
    }

    /// <summary>The loose items lying in the home, by article name.</summary>
    public List<PlayItem> ItemsNamed(string name) =>
        PlayItemsManager.Instance!.GetComponentsInChildren<PlayItem>().Where(i => i.Name == name).ToList();
}

/// <summary>Counts the banner's show and hide requests and passes them on.</summary>
internal sealed class CountingBanner(IBannerAds? inner) : IBannerAds
{
    public int Shown;
    public int Hidden;

    public void ShowBanner()
    {
        Shown++;
        inner?.ShowBanner();
    }

    public void HideBanner()
    {
        Hidden++;
        inner?.HideBanner();
    }
}
