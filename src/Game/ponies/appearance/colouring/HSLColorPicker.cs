using Engine;
using Engine.UI;
using Tessel.Events;

namespace Game.Ponies.Appearance.Colouring;

/// <summary>
/// Three sliders for hue, saturation and value (the "light" slider is the value of the HSV model), each 0..1.
/// Moving one recolours the attached object at once; the handles and the value slider's background preview
/// the colour.
/// </summary>
public sealed class HSLColorPicker : Component, IAwake
{
    public Slider? HueSlider;
    public Slider? SaturationSlider;
    public Slider? LightSlider;
    public Image? HueSliderHand;
    public Image? SaturationSliderHand;
    public Image? LightSliderHand;
    public Image? LightSliderBackground;

    /// <summary>Runs after every colour update of the attached object.</summary>
    public EventList OnColorChange = new();

    /// <summary>The object being coloured, or none.</summary>
    public ColorizableObject? ColorizableObject;

    private bool bound;

    public float Hue => HueSlider?.Value ?? 0f;
    public float Saturation => SaturationSlider?.Value ?? 0f;
    public float Value => LightSlider?.Value ?? 0f;

    public void Awake() => BindSliders();

    /// <summary>Each slider's change recolours through its own operation; done once.</summary>
    public void BindSliders()
    {
        if (bound) return;
        bound = true;
        HueSlider?.OnValueChanged.AddListener(_ => ChangeHueSliderColor());
        SaturationSlider?.OnValueChanged.AddListener(_ => ChangeSaturationSliderColor());
        LightSlider?.OnValueChanged.AddListener(_ => ChangeLightSliderColor());
    }

    /// <summary>The colour of the three sliders, always opaque.</summary>
    public Color Color
    {
        get => Color.FromHsv(Hue, Saturation, Value);
        set
        {
            Color.ToHsv(value, out var h, out var s, out var v);
            // Set quietly: each slider's own change would repaint the object with a half-set colour.
            HueSlider?.SetValueWithoutNotify(h);
            SaturationSlider?.SetValueWithoutNotify(s);
            LightSlider?.SetValueWithoutNotify(v);
            ChangeHueSliderColor();
            ChangeSaturationSliderColor();
            UpdateColor();
            ChangeLightHandColor();
        }
    }

    /// <summary>Paints the attached object with the picker's colour and tells the listeners; nothing without an object.</summary>
    public void UpdateColor()
    {
        if (ColorizableObject == null) return;
        ColorizableObject.Color = Color;
        OnColorChange.Invoke();
    }

    public void ChangeHueSliderColor()
    {
        UpdateColor();
        if (HueSliderHand != null) HueSliderHand.Color = Color.FromHsv(Hue, 1f, 1f);
        ChangeLightSliderBackgroundColor();
        ChangeLightHandColor();
    }

    /// <summary>The saturation handle is a grey from mid-grey (none) to white (full).</summary>
    public void ChangeSaturationSliderColor()
    {
        UpdateColor();
        if (SaturationSliderHand != null) SaturationSliderHand.Color = Color.FromHsv(0f, 0f, Saturation * 0.5f + 0.5f);
        ChangeLightSliderBackgroundColor();
        ChangeLightHandColor();
    }

    public void ChangeLightSliderColor()
    {
        UpdateColor();
        ChangeLightHandColor();
    }

    public void ChangeLightSliderBackgroundColor()
    {
        if (LightSliderBackground != null) LightSliderBackground.Color = Color.FromHsv(Hue, Saturation, 1f);
    }

    public void ChangeLightHandColor()
    {
        if (LightSliderHand != null) LightSliderHand.Color = Color.FromHsv(Hue, Saturation, Value);
    }
}
