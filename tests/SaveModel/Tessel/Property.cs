namespace Assets.Plugins.Tessel.Properties;

/// <summary>The stored fields of a bounded property, in declaration order; the event lists are not stored.</summary>
[Serializable]
public sealed class Property
{
    public int MaxValue = int.MaxValue;
    public int StartValue;
    private int currentValue;
    public bool CanGrow;
    public bool Unsigned;
    public bool AllowZeroDelta;
    [NonSerialized] public object? OnValueChangedEvent;
    [NonSerialized] public object? OnZeroOutEvent;
    [NonSerialized] public object? OnRessurectEvent;

    public bool Alive { get; set; }
    public int DeltaValue { get; set; }

    private bool initialized;

    public int CurrentValue
    {
        get => currentValue;
        set => currentValue = value;
    }

    public bool Initialized
    {
        get => initialized;
        set => initialized = value;
    }
}
