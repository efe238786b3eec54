/*
 * Models a pony as a serializable class of plain fields, with enums for its age, race, mood and
 * state. Binary serialization records field names, so renaming a field changes the stored form.
 */
using Assets.Plugins.Tessel.Properties;
using Assets.Plugins.Tessel.Save.Data;

namespace Ponies;

/// <summary>
/// The members count from 0 (Baby 0 to Adult 3) and are stored as numbers, so inserting or
/// reordering one changes what existing data means.
/// </summary>
public enum Age { Baby, Child, Teen, Adult }

public enum Race { Horse, Pegas, Unicorn, Pegicorn }

public enum Mood { Crying, Sad, Normal, Good, Laughing }

public enum State { Idle, Sleep, Death }

/// <summary>A pony's stored fields in declaration order.</summary>
[Serializable]
public sealed class PonyData
{
    public string? Name;
    public bool IsSick;
    public Property? Health;
    public Property? Rest;
    public Property? Toilet;
    public Property? Satiety;
    public Property? Hygiene;
    public Property? Fun;
    public Age age;
    public Race race;
    public Mood mood;
    public State state;
    public ColorData? BodyColor;
    public ColorData? EyesColor;
    public ColorData? HairColor;
    public float TimeRemainingToGrow;
    public Vector2Data? Position;
    public int HairstyleIndex;
    public int HatIndex;
    public int GlassesIndex;
    public int CutieMarkIndex;
    public int NeckIndex;
    public int EarringIndex;
    public string? Location;
    /// <summary>
    /// Skipped by the serializer, so it is false after loading, whatever it was when saved.
    /// </summary>
    [NonSerialized] public bool InEgg;
    public int ChestItemIndex;
    public int HandItemIndex;
    public int LegItemIndex;
    public int FaceItemIndex;
}
