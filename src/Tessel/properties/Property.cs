using System.Runtime.Serialization;
using Tessel.Events;

namespace Tessel.Properties;

/// <summary>
/// A bounded whole number with events: it changes (after each effective write), zeroes out (reaches 0 or
/// below while alive) and revives (rises above 0 while not alive). Also a saved record: the fields below are
/// stored in this order, the three event lists never are.
/// </summary>
[Serializable]
public sealed class Property
{
    public const string NotInitializedMessage = "You should initialize property first. Just call Init().";
    public const string BadMaxValueMessage = "Max value can not be <= 0";

    public int MaxValue = int.MaxValue;
    public int StartValue;
    private int currentValue;
    public bool CanGrow;
    public bool Unsigned;
    public bool AllowZeroDelta;
    [NonSerialized] public PropertyParameterEvent OnValueChangedEvent = new();
    [NonSerialized] public EventList OnZeroOutEvent = new();
    [NonSerialized] public EventList OnRessurectEvent = new();

    public Property() { }

    public Property(int maxValue, int startValue, bool canGrow = false, bool @unsigned = false)
    {
        MaxValue = maxValue;
        StartValue = startValue;
        CanGrow = canGrow;
        Unsigned = @unsigned;
    }

    // Saved as auto-property backing fields ("<Alive>k__BackingField", "<DeltaValue>k__BackingField").
    public bool Alive { get; set; }
    public int DeltaValue { get; set; }

    private bool initialized;

    public bool Initialized => initialized;

    /// <summary>The stored value without the initialisation check (for the save writer and tools).</summary>
    public int RawValue
    {
        get => currentValue;
        set => currentValue = value;
    }

    /// <summary>Marks the property as set up, as a save file read back says (for the save reader).</summary>
    public bool RawInitialized
    {
        get => initialized;
        set => initialized = value;
    }

    public int CurrentValue
    {
        get
        {
            CheckInitialized();
            return currentValue;
        }
        set
        {
            CheckInitialized();
            var old = currentValue;
            currentValue = Clamp(value);
            DeltaValue = currentValue - old;
            if (currentValue != old || AllowZeroDelta) OnValueChangedEvent.Invoke(this);
            ZeroOutCheck();
        }
    }

    public int RemainingValue
    {
        get
        {
            CheckInitialized();
            return Saturate((long)MaxValue - currentValue);
        }
    }

    public void Init()
    {
        if (initialized) return;
        if (MaxValue <= 0) throw new ArgumentException(BadMaxValueMessage);
        Alive = true;
        currentValue = Clamp(StartValue);
        ZeroOutCheck();
        initialized = true;
    }

    public void AddValue(int value)
    {
        CheckInitialized();
        // A sum past the int range sticks at its end instead of wrapping round to the other sign.
        CurrentValue = Saturate((long)currentValue + value);
    }

    public void ZeroOut()
    {
        CheckInitialized();
        CurrentValue = currentValue - currentValue;
    }

    /// <summary>Applies the clamping rule to the stored value, silently.</summary>
    public void CheckBounds() => currentValue = Clamp(currentValue);

    /// <summary>Re-creates the event lists a save file does not carry.</summary>
    public void OnDeserialized()
    {
        OnValueChangedEvent ??= new PropertyParameterEvent();
        OnZeroOutEvent ??= new EventList();
        OnRessurectEvent ??= new EventList();
    }

    // The standard serializer calls this one after reading; our own reader calls the one above.
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnDeserialized();

    public static implicit operator int(Property p) => p.CurrentValue;

    public override string ToString() => initialized ? currentValue.ToString() : "(not initialized)";

    private int Clamp(int v)
    {
        if (v >= 0 && v > MaxValue)
        {
            if (CanGrow) MaxValue = v;
            else v = MaxValue;
        }
        else if (v < 0 && Unsigned)
        {
            v = 0;
        }
        return v;
    }

    private static int Saturate(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;

    private void ZeroOutCheck()
    {
        if (Alive && currentValue <= 0)
        {
            OnZeroOutEvent.Invoke();
            Alive = false;
        }
        else if (!Alive && currentValue > 0)
        {
            OnRessurectEvent.Invoke();
            Alive = true;
        }
    }

    private void CheckInitialized()
    {
        if (!initialized) throw new InvalidOperationException(NotInitializedMessage);
    }
}
