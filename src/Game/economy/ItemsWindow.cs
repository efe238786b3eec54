using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Ads;
using Game.Flow;
using Game.Items;
using Game.Save;
using Game.Save.Data;
using Tessel.Cameras;
using Tessel.Lerps;

namespace Game.Economy;

/// <summary>
/// A window over a catalogue of articles, opened as the store (the shown article can be bought for coins, one
/// more in the inventory) or as the inventory (only owned articles, and the shown one can be placed in the
/// home). It remembers its mode and the shown article between openings. On the desktop the wheel and the
/// left and right arrows browse and Escape closes it.
/// </summary>
public abstract class ItemsWindow<T> : Component, IItemsWindow, IAwake, IStart, IUpdate, ILateUpdate, IDestroy
    where T : ItemDescription
{
    public Button? PrevObjectButton;
    public Button? NextObjectButton;
    public int CurrentObjectIndex;
    public Text? StoreTitle;
    public Text? InventoryTitle;
    public Image? ObjectImage;
    public Button? BuyButton;
    public Text? CountText;

    /// <summary>What the count sits on; it shows and hides with the count, so an empty inventory shows no bare plate.</summary>
    public GameObject? CountPlate;
    public Button? CloseButton;

    /// <summary>Shown in place of the picture when there is nothing to show.</summary>
    public Text? EmptyText;

    /// <summary>Opens (increase) and closes (decrease) the window.</summary>
    public Lerper? Lerper;

    public Vector3 ObjectImageLocalScale = Vector3.One;

    protected Dictionary<string, InventoryData.InventoryObjectData>? objectsDict;
    protected Inventory? inventory;
    protected MasterOfCoin? coins;
    protected int prevObjectIndex;
    protected int nextObjectIndex;
    private bool isInventory;
    private bool openedOnce;
    private bool open;
    private bool releaseKeys;
    private Text? priceLabel;
    private TextFontSwitcher? priceFont;

    public bool IsInventory => isInventory;
    public bool IsOpen => open;
    public int PrevObjectIndex => prevObjectIndex;
    public int NextObjectIndex => nextObjectIndex;

    /// <summary>The catalogue the window browses, in the store's order.</summary>
    public abstract IReadOnlyList<T> ItemDescriptions { get; }

    /// <summary>The template an article's description was read from.</summary>
    protected abstract Prefab? TemplateOf(T description);

    /// <summary>The article shown now, or none when the catalogue is empty.</summary>
    public T? Current
    {
        get
        {
            var list = ItemDescriptions;
            return CurrentObjectIndex >= 0 && CurrentObjectIndex < list.Count ? list[CurrentObjectIndex] : null;
        }
    }

    public virtual void Awake()
    {
        Lerper ??= GetComponent<Lerper>();
        PrevObjectButton?.OnClick.AddListener(ShowPrev);
        NextObjectButton?.OnClick.AddListener(ShowNext);
        BuyButton?.OnClick.AddListener(Buy);
        CloseButton?.OnClick.AddListener(Close);
        Lerper?.DecreasingBeginEvent.AddListener(OnClosing);
        if (ObjectImage != null) ObjectImageLocalScale = ObjectImage.Transform.LocalScale;
        priceLabel = BuyButton?.GetComponentInChildren<Text>(true);
        priceFont = priceLabel?.GetComponent<TextFontSwitcher>();
    }

    /// <summary>The kinds of article this window shows.</summary>
    protected abstract IReadOnlyCollection<InventoryData.InventoryObjectTypes> Kinds { get; }

    public virtual void Start()
    {
        inventory = Resolve<Inventory>();
        coins = Resolve<MasterOfCoin>();
        var data = inventory?.InventoryData ?? Resolve<DataSaveManager>()?.GetData<TamGameData>()?.InventoryData;
        if (data != null) UnknownArticles.Of(World).Report(World, data, Kinds, ItemDescriptions.Select(static d => d.Name));
    }

    public virtual void OnDestroy() => InputClaims.Of(World).Release(this);

    public virtual void Update()
    {
        if (!open) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        var scroll = Input.ScrollDelta;
        if (Input.GetKeyDown(Key.Left) || scroll > 0f) ShowPrev();
        else if (Input.GetKeyDown(Key.Right) || scroll < 0f) ShowNext();
        // Coins may come in while the window is open (a coin from the furniture lands): the price follows.
        if (!isInventory) UpdateBuyButton();
    }

    // The keys are let go after the updates of the frame the window closed in, so the Escape that closed it
    // does not pause the game too.
    public void LateUpdate()
    {
        if (!releaseKeys) return;
        releaseKeys = false;
        if (!open) InputClaims.Of(World).Release(this);
    }

    public void OpenAsStore()
    {
        if (!TakeRecord()) return;
        SetPanning(false);
        if (isInventory || !openedOnce)
        {
            isInventory = false;
            SetShown(StoreTitle, true);
            SetShown(BuyButton, true);
            SetShown(ObjectImage, true);
            SetCountShown(true);
            SetShown(InventoryTitle, false);
            SetActiveInventoryItemUI(false);
        }
        openedOnce = true;
        ClampIndex();
        SetCurrentObjectUI();
        UpdateButtons();
        ShowEmptyText();
        Open();
        World.Services.Get<IBannerAds>()?.ShowBanner();
    }

    public virtual void OpenAsInventory()
    {
        if (!TakeRecord()) return;
        SetPanning(false);
        if (!isInventory || !openedOnce)
        {
            isInventory = true;
            SetShown(StoreTitle, false);
            SetShown(BuyButton, false);
            SetShown(InventoryTitle, true);
        }
        openedOnce = true;
        SetShown(ObjectImage, true);
        SetCountShown(true);
        SetActiveInventoryItemUI(true);
        ClampIndex();
        if (!Qualifies(CurrentObjectIndex))
        {
            UpdateButtons();
            if (prevObjectIndex != CurrentObjectIndex) CurrentObjectIndex = prevObjectIndex;
            else if (nextObjectIndex != CurrentObjectIndex) CurrentObjectIndex = nextObjectIndex;
            else
            {
                SetShown(ObjectImage, false);
                SetCountShown(false);
                SetActiveInventoryItemUI(false);
            }
        }
        SetCurrentObjectUI();
        UpdateButtons();
        ShowEmptyText();
        Open();
    }

    /// <summary>Starts closing the window; it is closed for input at once.</summary>
    public void Close()
    {
        if (Lerper != null) Lerper.Decrease();
        else OnClosing();
    }

    /// <summary>Shows or hides the parts that only the inventory mode has (the place button).</summary>
    protected virtual void SetActiveInventoryItemUI(bool active) { }

    private void Open()
    {
        // One window at a time: the other item window of the scene makes way.
        foreach (var other in World.FindObjectsOfType<IItemsWindow>())
            if (other != this && other.IsOpen) other.Close();
        open = true;
        releaseKeys = false;
        InputClaims.Of(World).Hold(this);
        Lerper?.Increase();
    }

    private void ShowEmptyText()
    {
        if (EmptyText != null) SetShown(EmptyText, ObjectImage == null || !ObjectImage.GameObject.ActiveSelf);
    }

    private void OnClosing()
    {
        SetPanning(true);
        if (!open) return;
        open = false;
        releaseKeys = true;
        // The banner came with the window and goes with it; a window opening in its place shows it again after.
        World.Services.Get<IBannerAds>()?.HideBanner();
    }

    /// <summary>The inventory's dictionary, taken on the first opening; a window has nothing to show without it.</summary>
    private bool TakeRecord()
    {
        objectsDict ??= inventory?.InventoryData?.ObjectsDict;
        return objectsDict != null;
    }

    private void ClampIndex()
    {
        var count = ItemDescriptions.Count;
        if (CurrentObjectIndex >= count) CurrentObjectIndex = count - 1;
        if (CurrentObjectIndex < 0) CurrentObjectIndex = 0;
    }

    /// <summary>In the inventory an article counts when the player owns one; in the store when it is for sale.</summary>
    protected bool Qualifies(int index)
    {
        var list = ItemDescriptions;
        if (index < 0 || index >= list.Count) return false;
        var description = list[index];
        return isInventory ? Owned(description.Name) > 0 : description.buyingAllowed;
    }

    protected int Owned(string name) =>
        objectsDict != null && objectsDict.TryGetValue(name, out var entry) && entry.Count > 0 ? entry.Count : 0;

    /// <summary>The nearest qualifying article on each side, or the current one where there is none.</summary>
    public void UpdateButtons()
    {
        prevObjectIndex = CurrentObjectIndex;
        for (var i = CurrentObjectIndex - 1; i >= 0; i--)
            if (Qualifies(i)) { prevObjectIndex = i; break; }
        nextObjectIndex = CurrentObjectIndex;
        var count = ItemDescriptions.Count;
        for (var i = CurrentObjectIndex + 1; i < count; i++)
            if (Qualifies(i)) { nextObjectIndex = i; break; }
        SetShown(PrevObjectButton, prevObjectIndex != CurrentObjectIndex);
        SetShown(NextObjectButton, nextObjectIndex != CurrentObjectIndex);
    }

    public void ShowPrev() => ShowAt(prevObjectIndex);

    public void ShowNext() => ShowAt(nextObjectIndex);

    private void ShowAt(int index)
    {
        if (index == CurrentObjectIndex) return;
        CurrentObjectIndex = index;
        UpdateButtons();
        SetCurrentObjectUI();
        UpdateBuyButton();
    }

    /// <summary>The article's picture at its template's size, its price and how many the player owns.</summary>
    protected void SetCurrentObjectUI()
    {
        var description = Current;
        if (description == null)
        {
            // An empty catalogue (a kind of article the game has none of yet): nothing to show or buy.
            SetShown(ObjectImage, false);
            if (CountText != null) CountText.Value = "0";
            if (BuyButton != null) BuyButton.Interactable = false;
            return;
        }
        if (!isInventory)
        {
            // Only an empty catalogue hides the store's picture; the next article brings it back.
            SetShown(ObjectImage, true);
            UpdateBuyButton();
        }
        ShowPicture(description);
        if (CountText != null) CountText.Value = Owned(description.Name).ToString();
    }

    private void ShowPicture(T description)
    {
        if (ObjectImage == null) return;
        var root = description.Transform;
        var renderer = description.GetComponentInChildren<SpriteRenderer>(true);
        var sprite = renderer?.Sprite;
        ObjectImage.Sprite = sprite;
        var rect = ObjectImage.GameObject.GetComponent<RectTransform>();
        if (rect != null && sprite != null) rect.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        ObjectImage.Transform.LocalScale = root.LocalScale * ObjectImageLocalScale.X;
        ObjectImage.Transform.LocalRotation = root.LocalRotation;
    }

    /// <summary>Clickable while the coins cover the current price; the price in the other font while they do not.</summary>
    protected void UpdateBuyButton()
    {
        if (BuyButton == null) return;
        var description = Current;
        var enough = description != null && coins != null && coins.CoinEnough(description.Price);
        if (BuyButton.Interactable != enough) BuyButton.Interactable = enough;
        if (priceLabel == null) return;
        var price = description == null ? "" : description.Price + "@";
        if (priceLabel.Value != price) priceLabel.Value = price;
        if (priceFont != null && priceFont.UsingAlternate == enough) priceFont.SetFont(!enough);
    }

    /// <summary>Pays for the current article and counts it in; the window stays open.</summary>
    public void Buy()
    {
        var description = Current;
        if (description != null && coins != null && inventory != null && coins.TryToBuyForCoins(description))
        {
            var count = inventory.AddObject(description);
            if (CountText != null) CountText.Value = count.ToString();
        }
        UpdateBuyButton();
    }

    private void SetPanning(bool on)
    {
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = on;
    }

    private void SetCountShown(bool shown)
    {
        SetShown(CountText, shown);
        if (CountPlate != null && CountPlate.ActiveSelf != shown) CountPlate.SetActive(shown);
    }

    protected static void SetShown(Component? part, bool shown)
    {
        if (part != null && part.GameObject.ActiveSelf != shown) part.GameObject.SetActive(shown);
    }
}
