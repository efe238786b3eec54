using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Ponies.Appearance.Colouring;
using Game.Ponies.Appearance.Items;
using Tessel.Cameras;
using Tessel.Motion;

namespace Game.Ponies.Appearance.Creation;

/// <summary>
/// The appearance editor over the home: an existing pony's hairstyle, hair colour and nine kinds of worn things
/// are tried on the live body and bought together for coins on apply; deny, or the pony leaving the room, puts
/// everything back. One per scene; a later copy removes itself.
/// </summary>
public sealed class PonyAppereanceEditor : Component, IAwake, IDestroy, IPonyEditor
{
    /// <summary>While editing, the camera sits this far right of the pony, so the pony shows beside the panel.</summary>
    public const float FramingOffsetX = 2.2f;

    public Pony? Pony;
    public float PricePercent = 1f;
    public int ChangeHairColorPrice = 50;
    public HSLColorPicker? ColorPicker;
    public Color beginHairColor;
    public Button? RevertColorButton;
    public Text? HairColorPrice;
    public Text? TotalPriceText;
    public Button? ApplyButton;
    public Button? DenyButton;

    /// <summary>The total is drawn in this font when the coins are short.</summary>
    public Color NotEnoughColor = new(0.85f, 0.3f, 0.38f);

    /// <summary>The ten kind panels, indexed by <see cref="AppearanceKind"/>.</summary>
    public readonly AppearanceSlot[] Slots = Enum.GetValues<AppearanceKind>().Select(k => new AppearanceSlot(k)).ToArray();

    private Color totalColor = Color.Black;
    private bool bound;

    public static PonyAppereanceEditor? Instance => World.CurrentOrNull?.Singletons.Get<PonyAppereanceEditor>();

    public AppearanceSlot this[AppearanceKind kind] => Slots[(int)kind];

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        World.Singletons.Set<IPonyEditor>(this);
        Bind();
    }

    public void OnDestroy()
    {
        if (Instance != this) return;
        World.Singletons.ClearIf(this);
        World.Singletons.ClearIf<IPonyEditor>(this);
    }

    private void Bind()
    {
        if (bound) return;
        bound = true;
        foreach (var slot in Slots)
        {
            var kind = slot.Kind;
            slot.PrevButton?.OnClick.AddListener(() => OnPrevButtonClick(kind));
            slot.NextButton?.OnClick.AddListener(() => OnNextButtonClick(kind));
        }
        RevertColorButton?.OnClick.AddListener(OnRevertColorButtonClick);
        ApplyButton?.OnClick.AddListener(OnApplyButtonClick);
        DenyButton?.OnClick.AddListener(OnDenyButtonClick);
        ColorPicker?.OnColorChange.AddListener(OnHairColorChange);
        ColorPicker?.OnColorChange.AddListener(TintHairPreview);
        if (TotalPriceText != null) totalColor = TotalPriceText.Color;
    }

    public bool HairColorChanged => HairColorPrice != null && HairColorPrice.GameObject.ActiveSelf;

    /// <summary>Opens the editor on a pony: state <c>PonyAppereanceEdit</c>, the camera on the pony, its looks remembered.</summary>
    public void Begin(Pony pony)
    {
        if (Pony != null) End(true);
        Pony = pony;
        var state = Resolve<GameStateManager>();
        if (state != null) state.State = GameStateManager.States.PonyAppereanceEdit;
        pony.CanFly = false;
        FrameCamera(pony);
        var hair = pony.GetHairBundle();
        beginHairColor = hair?.Color ?? pony.ponyData.HairColor;
        foreach (var slot in Slots)
        {
            slot.BeginIndex = slot.Read(pony.ponyData);
            slot.CurrentIndex = slot.BeginIndex;
        }
        if (ColorPicker != null)
        {
            // Attached first, then set: the picker repaints the hair with the colour it already has.
            ColorPicker.ColorizableObject = hair;
            HairColorPrice?.GameObject.SetActive(false);
            ColorPicker.Color = beginHairColor;
        }
        HairColorPrice?.GameObject.SetActive(false);
        if (HairColorPrice != null) HairColorPrice.Value = ChangeHairColorPrice + "@";
        foreach (var slot in Slots) UpdateKindUI(slot.Kind);
        TintHairPreview();
        UpdateResultUI();
    }

    /// <summary>Closes the editor: restoring puts back the colour and all ten items, otherwise they are stored and paid for.</summary>
    public void End(bool restoreProperties)
    {
        var pony = Pony;
        if (pony == null) return;
        var hair = ColorPicker?.ColorizableObject ?? pony.GetHairBundle();
        if (restoreProperties)
        {
            if (hair != null) hair.Color = beginHairColor;
            foreach (var slot in Slots) slot.PutOn(pony, slot.BeginIndex);
        }
        else
        {
            var total = CalculatePrice();
            if (hair != null) pony.ponyData.HairColor = hair.Color;
            foreach (var slot in Slots) slot.Write(pony.ponyData, slot.CurrentIndex);
            Resolve<MasterOfCoin>()?.CoinValue.AddValue(-total);
            if (pony.PonyPortrate is IPonyPortraitLook look) look.UpdateLook();
        }
        if (ColorPicker != null) ColorPicker.ColorizableObject = null;
        ReleaseCamera();
        pony.CanFly = true;
        Pony = null;
        var state = Resolve<GameStateManager>();
        if (state != null) state.State = GameStateManager.States.Play;
    }

    public void EndIfEditing(Pony pony)
    {
        if (Pony == pony) End(true);
    }

    /// <summary>Apply, only while the coins cover the total: a short purse leaves the editor open.</summary>
    public void OnApplyButtonClick()
    {
        if (Pony == null) return;
        if (!PriceTotal.Affordable(Resolve<MasterOfCoin>(), CalculatePrice())) return;
        End(false);
    }

    public void OnDenyButtonClick() => End(true);

    public void OnRevertColorButtonClick()
    {
        if (ColorPicker != null) ColorPicker.Color = beginHairColor;
        HairColorPrice?.GameObject.SetActive(false);
        UpdateResultUI();
    }

    /// <summary>The picker changed the hair: once it differs from the start colour the price tag shows, until a revert.</summary>
    public void OnHairColorChange()
    {
        if (Pony == null || HairColorPrice == null || HairColorChanged) return;
        if (ColorPicker == null || Same(ColorPicker.Color, beginHairColor)) return;
        HairColorPrice.GameObject.SetActive(true);
        UpdateResultUI();
    }

    // The picker works in HSV and back, so a colour it gives back for the start colour may differ in the last bits.
    private static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f;

    public void OnPrevButtonClick(AppearanceKind kind) => Step(kind, -1);

    public void OnNextButtonClick(AppearanceKind kind) => Step(kind, +1);

    private void Step(AppearanceKind kind, int by)
    {
        var catalogue = Resolve<AppearanceManager>();
        if (Pony == null || catalogue == null) return;
        var slot = this[kind];
        var count = slot.Items(catalogue).Count;
        var next = Math.Clamp(slot.CurrentIndex + by, slot.HasNone ? -1 : 0, Math.Max(0, count - 1));
        if (next == slot.CurrentIndex) return;
        slot.CurrentIndex = next;
        slot.PutOn(Pony, next);
        UpdateKindUI(kind);
        UpdateResultUI();
    }

    // The mane's picture is drawn light to take the pony's hair colour, as on the body.
    private void TintHairPreview()
    {
        var image = this[AppearanceKind.Hair].Image;
        var hair = Pony?.GetHairBundle();
        if (image != null && hair != null) image.Color = hair.Color;
    }

    /// <summary>The price of one item at the editor's percentage, cut to whole coins.</summary>
    public int ItemPrice(AppearanceItem item) => (int)(PricePercent * item.Price);

    /// <summary>Refreshes a kind's preview, price tag and arrows.</summary>
    public void UpdateKindUI(AppearanceKind kind)
    {
        var catalogue = Resolve<AppearanceManager>();
        var slot = this[kind];
        var items = catalogue != null ? slot.Items(catalogue) : Array.Empty<AppearanceItem>();
        var item = AppearanceManager.At(items, slot.CurrentIndex);
        if (item == null)
        {
            slot.Image?.GameObject.SetActive(false);
            slot.PriceText?.GameObject.SetActive(false);
        }
        else
        {
            if (slot.Image != null)
            {
                slot.Image.Sprite = AppearanceSlot.Preview(item);
                slot.Image.GameObject.SetActive(true);
            }
            if (slot.PriceText != null)
            {
                slot.PriceText.Value = ItemPrice(item) + "@";
                slot.PriceText.GameObject.SetActive(slot.CurrentIndex != slot.BeginIndex);
            }
        }
        var lowest = slot.HasNone ? -1 : 0;
        slot.PrevButton?.GameObject.SetActive(slot.CurrentIndex > lowest);
        slot.NextButton?.GameObject.SetActive(slot.CurrentIndex + 1 < items.Count);
    }

    /// <summary>The hair colour if it was changed, plus every kind whose price tag shows, at the editor's percentage.</summary>
    public int CalculatePrice()
    {
        var total = HairColorChanged ? ChangeHairColorPrice : 0;
        var catalogue = Resolve<AppearanceManager>();
        if (catalogue == null) return total;
        foreach (var slot in Slots)
        {
            if (!slot.PriceShown) continue;
            var item = AppearanceManager.At(slot.Items(catalogue), slot.CurrentIndex);
            if (item != null) total += ItemPrice(item);
        }
        return total;
    }

    public void UpdateResultUI()
    {
        var total = CalculatePrice();
        var enough = PriceTotal.Affordable(Resolve<MasterOfCoin>(), total);
        PriceTotal.Show(total, enough, TotalPriceText, ApplyButton, totalColor, NotEnoughColor);
    }

    // The view pans to the pony and holds still while it is dressed; a zooming camera does the close-up itself.
    private void FrameCamera(Pony pony)
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        var pan = camera.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = false;
        var target = pony.Position + new Vector3(FramingOffsetX, 0f, 0f);
        var closeUp = World.Singletons.Get<IPonyCloseUp>();
        if (closeUp != null)
        {
            closeUp.CloseUp(target);
            return;
        }
        var p = camera.Transform.Position;
        if (pan != null && pan.Enabled) pan.MoveTo(new Vector3(target.X, p.Y, p.Z));
        else if (camera.GetComponent<SmoothMover>() is { } mover)
        {
            mover.TargetPosition = new Vector3(target.X, p.Y, p.Z);
            mover.BeginMoving(true);
        }
    }

    private void ReleaseCamera()
    {
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = true;
        World.Singletons.Get<IPonyCloseUp>()?.EnableDragging();
    }
}
