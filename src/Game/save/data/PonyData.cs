using Tessel.Data;
using Tessel.Properties;

namespace Game.Save.Data;

/// <summary>
/// A pony's record. The live pony works on this very object, so whatever it changes is already in the game
/// data the next save writes.
/// </summary>
public sealed class PonyData
{
    /// <summary>Seconds from one age to the next; a record that never grew starts with this much.</summary>
    public const float GrowingUpPeriod = 1500f;

    public string? Name;
    public bool IsSick;
    public Property Health = new();
    public Property Rest = new();
    public Property Toilet = new();
    public Property Satiety = new();
    public Property Hygiene = new();
    public Property Fun = new();
    public Age age = Age.Baby;
    public Race race = Race.Horse;
    public Mood mood = Mood.Normal;
    public State state = State.Idle;
    public ColorData BodyColor = new();
    public ColorData EyesColor = new();
    public ColorData HairColor = new();
    public float TimeRemainingToGrow;
    public Vector2Data? Position;
    public int HairstyleIndex;
    public int HatIndex = -1;
    public int GlassesIndex = -1;
    public int CutieMarkIndex = -1;
    public int NeckIndex = -1;
    public int EarringIndex = -1;
    public string? Location;

    /// <summary>The pony still has to hatch from its egg. Never saved: a pony read back has hatched.</summary>
    public bool InEgg;

    public int ChestItemIndex = -1;
    public int HandItemIndex = -1;
    public int LegItemIndex = -1;
    public int FaceItemIndex = -1;

    /// <summary>Sets up the six needs (saved ones keep their values) and the time to grow.</summary>
    public void Init()
    {
        Health.Init();
        Rest.Init();
        Toilet.Init();
        Satiety.Init();
        Hygiene.Init();
        Fun.Init();
        if (TimeRemainingToGrow <= 0f) TimeRemainingToGrow = GrowingUpPeriod;
    }

    /// <summary>Empties every need but health, through the normal writes so their events fire.</summary>
    public void ZeroOut()
    {
        Rest.ZeroOut();
        Toilet.ZeroOut();
        Satiety.ZeroOut();
        Hygiene.ZeroOut();
        Fun.ZeroOut();
    }
}
