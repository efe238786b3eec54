using Engine;
using Tessel.Utils;

namespace Game.Ponies.Appearance.Items;

/// <summary>
/// The catalogue of everything a pony can wear, one ordered list per kind; a pony's record holds a position in
/// each list. One lives through the scenes of its list; a copy made by a later scene removes itself.
/// </summary>
public sealed class AppearanceManager : ObjectSceneLimiter
{
    public List<Hairstyle> Hairstyles = new();
    public List<Glasses> Glasses = new();
    public List<CutieMark> CutieMarks = new();
    public List<Hat> Hats = new();
    public List<NeckItem> NeckItems = new();
    public List<Earring> Earrings = new();
    public List<ChestItem> ChestItems = new();
    public List<HandItem> HandItems = new();
    public List<LegItem> LegItems = new();
    public List<FaceItem> FaceItems = new();

    private bool isInstance;

    public static AppearanceManager? Instance => World.CurrentOrNull?.Singletons.Get<AppearanceManager>();

    public override void Awake()
    {
        SetUp();
        isInstance = World.Singletons.Claim(this);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (isInstance) World.Singletons.ClearIf(this);
    }

    /// <summary>The entry at a position of a list, or none when the position is outside it (−1 is none).</summary>
    public static T? At<T>(IReadOnlyList<T>? list, int index) where T : class =>
        list != null && index >= 0 && index < list.Count ? list[index] : null;
}
