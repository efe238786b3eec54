namespace Game.Save.Data;

/// <summary>What survives a game reset: currencies, ad and consent flags, bonuses, loot-box timing, high scores.</summary>
public sealed class StableData : IData
{
    public int CurrentCoinNumber;
    public bool AdDisabled;
    public string? DailyRewardDay;
    public int LastDailyRewardIndex;
    public bool RateUsDisabled;
    public bool TutorialShowed;
    public float SnowDayTime;
    public string? LootBoxReceivedDateTime;
    public float ExtraLootBoxTime;
    public int LootBoxNotificationID;
    public int DailyRewardNotificationID;
    public int CurrentRubyNumber;
    public MinigamesData MinigamesData = new();
    public bool FirstLaunchOccured;
    public bool adConsentWasAnswered;
    public bool adConsentAllowed;
}
