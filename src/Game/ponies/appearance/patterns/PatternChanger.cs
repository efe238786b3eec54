using Engine;
using Engine.UI;
using Game.Economy;
using Game.Ponies.Appearance.Colouring;

namespace Game.Ponies.Appearance.Patterns;

/// <summary>
/// The pattern panel beside the colour picker: browse the catalogue, see what the new pattern and a new colour
/// cost together, and apply (paying) or deny (the colour changer puts everything back). One per scene.
/// </summary>
public sealed class PatternChanger : Component, IAwake, IDestroy
{
    /// <summary>The wallpapers (the catalogue of back walls).</summary>
    public List<Pattern> Patterns = new();
    public List<Pattern> FloorPatterns = new();
    public List<Pattern> CeilingPatterns = new();
    public GameObject? UI;
    public Button? BuyPatternButton;
    public Text? PatternPriceText;
    public Button? PrevPatternButton;
    public Button? NextPatternButton;
    public Button? ApplyButton;
    public Text? TotalPriceText;
    public Text? ColorPriceText;
    public int ChangeWallColorPrice = 20;
    public Button? RevertButton;
    public int BeginPatternIndex;
    public Color NotEnoughColor = new(0.85f, 0.3f, 0.38f);

    private PatternObject? patternObject;
    private HSLColorPicker? listenedPicker;
    private Color totalColor = Color.Black;

    public static PatternChanger? Instance => World.CurrentOrNull?.Singletons.Get<PatternChanger>();

    /// <summary>The surface being edited, none while the panel is closed.</summary>
    public PatternObject? Edited => patternObject;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        if (BuyPatternButton != null) BuyPatternButton.Interactable = false;
        PrevPatternButton?.OnClick.AddListener(SetPrevPattern, this);
        NextPatternButton?.OnClick.AddListener(SetNextPattern, this);
        RevertButton?.OnClick.AddListener(OnRevertButtonClick, this);
        ColorPriceText?.GameObject.SetActive(false);
        if (TotalPriceText != null) totalColor = TotalPriceText.Color;
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public IReadOnlyList<Pattern> PatternsFor(PatternKind kind) => kind switch
    {
        PatternKind.Floor => FloorPatterns,
        PatternKind.Ceiling => CeilingPatterns,
        _ => Patterns,
    };

    private IReadOnlyList<Pattern> Current => patternObject == null ? Patterns : PatternsFor(patternObject.Kind);

    public void Begin(PatternObject edited)
    {
        StopListening();
        patternObject = edited;
        BeginPatternIndex = edited.PatternIndex;
        UI?.SetActive(true);
        listenedPicker = ObjectColorChanger.Instance?.ColorPicker;
        listenedPicker?.OnColorChange.AddListener(OnWallColorChange, this);
        if (ColorPriceText != null)
        {
            ColorPriceText.Value = ChangeWallColorPrice + "@";
            ColorPriceText.GameObject.SetActive(false);
        }
        UpdatePatternUI();
        UpdateResultUI();
    }

    /// <summary>The edit was applied: the total is paid and the panel closes.</summary>
    public void End()
    {
        var coins = Resolve<MasterOfCoin>()?.CoinValue;
        coins?.AddValue(-CalculatePrice());
        Close();
    }

    /// <summary>Closes the panel without paying (a denied edit, whose surface has already been put back).</summary>
    public void Close()
    {
        StopListening();
        patternObject = null;
        UI?.SetActive(false);
    }

    private void StopListening()
    {
        listenedPicker?.OnColorChange.RemoveListener(OnWallColorChange);
        listenedPicker = null;
    }

    public void SetNextPattern()
    {
        if (patternObject == null || patternObject.PatternIndex >= Current.Count - 1) return;
        patternObject.SetNextPattern();
        UpdatePatternUI();
        UpdateResultUI();
    }

    public void SetPrevPattern()
    {
        if (patternObject == null || patternObject.PatternIndex <= 0) return;
        patternObject.SetPrevPattern();
        UpdatePatternUI();
        UpdateResultUI();
    }

    /// <summary>The colour goes back to the start colour and stops costing anything.</summary>
    public void OnRevertButtonClick()
    {
        var changer = ObjectColorChanger.Instance;
        if (changer?.ColorPicker != null) changer.ColorPicker.Color = changer.ObjectStartColor;
        ColorPriceText?.GameObject.SetActive(false);
        UpdateResultUI();
    }

    /// <summary>A new colour costs its price from the first change on, even if it is changed back by hand.</summary>
    public void OnWallColorChange()
    {
        if (ColorPriceText == null || ColorPriceText.GameObject.ActiveSelf) return;
        var changer = ObjectColorChanger.Instance;
        if (changer?.ColorPicker == null || SameColour(changer.ColorPicker.Color, changer.ObjectStartColor)) return;
        ColorPriceText.GameObject.SetActive(true);
        UpdateResultUI();
    }

    // The picker works in HSV and back, so a colour it was set to comes back a hair off.
    private static bool SameColour(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f;

    public void UpdatePatternUI()
    {
        var patterns = Current;
        var index = patternObject?.PatternIndex ?? 0;
        var pattern = index >= 0 && index < patterns.Count ? patterns[index] : patterns.Count > 0 ? patterns[0] : null;
        if (BuyPatternButton?.TargetGraphic is Image image && pattern?.Sprite != null) image.Sprite = pattern.Sprite;
        if (PatternPriceText != null)
        {
            PatternPriceText.Value = (pattern?.Price ?? 0) + "@";
            PatternPriceText.GameObject.SetActive(index != BeginPatternIndex);
        }
        PrevPatternButton?.GameObject.SetActive(index > 0);
        NextPatternButton?.GameObject.SetActive(index < patterns.Count - 1);
    }

    public int CalculatePrice()
    {
        var price = ColorPriceText is { GameObject.ActiveSelf: true } ? ChangeWallColorPrice : 0;
        if (PatternPriceText is { GameObject.ActiveSelf: true } && patternObject != null)
        {
            var patterns = Current;
            var index = patternObject.PatternIndex;
            if (index >= 0 && index < patterns.Count) price += patterns[index].Price;
        }
        return price;
    }

    public void UpdateResultUI()
    {
        var total = CalculatePrice();
        var enough = PriceTotal.Affordable(Resolve<MasterOfCoin>(), total);
        PriceTotal.Show(total, enough, TotalPriceText, ApplyButton, totalColor, NotEnoughColor);
    }
}
