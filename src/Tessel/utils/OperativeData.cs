/*
 * Registers the first copy to wake as the world's singleton, and gives only that copy a Bundle and
 * the scene subscription made by SetUp.
 */
using Engine;

namespace Tessel.Utils;

/// <summary>The single scene-spanning store of loosely typed values; a later copy removes itself.</summary>
public class OperativeData : ObjectSceneLimiter
{
    public static OperativeData? Instance => World.CurrentOrNull?.Singletons.Get<OperativeData>();

    /// <summary>
    /// Stays null until Awake, and for good in a copy that found another one registered.
    /// </summary>
    public Bundle Data { get; private set; } = null!;

    public override void Awake()
    {
        var singletons = World.Singletons;
        if (singletons.Get<OperativeData>() == null)
        {
            singletons.Set(this);
            Data = new Bundle();
            SetUp();
        }
        else Destroy(GameObject);
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        World.Singletons.ClearIf(this);
        base.OnDestroy();
    }
}
