using Engine;

namespace Game.Ponies;

/// <summary>The tuning of a pony's life: need periods, weights, depths and the names of every pony timer.</summary>
public static class PonyConstants
{
    /// <summary>The top of every need.</summary>
    public const int MaxProperty = 10;

    /// <summary>The top of the condition the mood is read from.</summary>
    public const int MaxCondition = 100;

    /// <summary>Seconds from one age to the next.</summary>
    public const float GrowingUpPeriod = 1500f;

    /// <summary>A starving pony loses one health this often.</summary>
    public const float HealthReducePeriod = 14.4f;

    public const float RestReducePeriod = 252f;
    public const float ToiletReducePeriod = 216f;
    public const float SatietyReducePeriod = 216f;
    public const float HygieneReducePeriod = 334.8f;
    public const float FunReducePeriod = 180f;

    /// <summary>A sleeping pony gains one rest this often.</summary>
    public const float RestIncreasePeriod = 7f;

    /// <summary>The shortest gap between two messes on the floor.</summary>
    public const float PoopOnFloorDelay = 180f;

    /// <summary>The range of the speech timer after its first 10 s.</summary>
    public const float NotificationsOfNeedsPeriodMin = 10f;
    public const float NotificationsOfNeedsPeriodMax = 40f;

    /// <summary>Seconds a speech bubble stays before it fades.</summary>
    public const float PhraseLifetime = 3f;

    // Mood weights of the five needs that enter the weighted mean; health only caps it.
    public const float RestWeight = 0.3f;
    public const float ToiletWeight = 0.1f;
    public const float SatietyWeight = 0.35f;
    public const float HygieneWeight = 0.1f;
    public const float FunWeight = 0.15f;

    /// <summary>The depth at which ponies and play objects live.</summary>
    public const float PlayLayerZ = 2.67f;

    /// <summary>Ponies on outdoor furniture are drawn smaller by this factor (5/7).</summary>
    public const float OutsideFurniturePonyScale = 0.7142857f;

    /// <summary>The body's base period of hand kicks while awake.</summary>
    public const float HandMovingBasePeriod = 2f;

    /// <summary>The body's head motor speed, restored when crying stops.</summary>
    public const float BaseHeadSpeed = 55f;

    public const string HealthReduceTimerName = "HealthReduce";
    public const string AgeUpdateTimerName = "AgeUpdate";
    public const string RestReduceTimerName = "RestReduce";
    public const string ToiletReduceTimerName = "ToiletReduce";
    public const string SatietyReduceTimerName = "SatietyReduce";
    public const string HygieneReduceTimerName = "HygieneReduce";
    public const string FunReduceTimerName = "FunReduce";
    public const string RestIncreaseTimerName = "RestIncrease";
    public const string PoopOnFloorDelayTimerName = "PoopOnFloorDelay";
    public const string NotificationsOfNeedsTimerName = "NotificationsOfNeeds";
    public const string BuryTimerName = "BuryTimer";

    // The body's and the face's own timers.
    public const string EyesMovingTimerName = "EyesMoving";
    public const string EyesBlinkingTimerName = "EyesBlinking";
    public const string SpawnTearTimerName = "SpawnTear";
    public const string ChangeCrySoundTimerName = "ChangeCrySound";
    public const string ChangeMouthTimerName = "ChangeMouth";
    public const string ChangeCheekTimerName = "ChangeCheek";
    public const string HeadMovingTimerName = "HeadMoving";
    public const string LeftHandMovingTimerName = "LeftHandMoving";
    public const string RightHandMovingTimerName = "RightHandMoving";
    public const string WingsMovingTimerName = "WingsMoving";
    public const string FlyingTimerName = "Flying";

    /// <summary>A rest or satiety gain heals one point with this chance.</summary>
    public const float HealthIncreaseChance = 0.35f;

    /// <summary>A furniture use drops a coin with this chance.</summary>
    public const float CoinDropChance = 0.25f;

    /// <summary>One draw of the world's random source: true with a chance of 0.35.</summary>
    public static bool HealthIncreaseRandom => UniformRandom.Chance(HealthIncreaseChance);

    /// <summary>One draw of the world's random source: true with a chance of 0.25.</summary>
    public static bool CoinDropRandom => UniformRandom.Chance(CoinDropChance);
}
