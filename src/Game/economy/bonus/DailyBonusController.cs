using Engine;
using Engine.Services;
using Engine.UI;
using Game.Localization;
using Game.Save;
using Game.Save.Data;
using Tessel.Lerps;

namespace Game.Economy.Bonus;

/// <summary>
/// The daily bonus: once in every 24 hours of network time the player may claim the next day's coins of a
/// streak; a missed day or a finished cycle starts the streak over. The panel is decided when its scene opens,
/// as soon as the time server has answered; until then a small spinner turns.
/// </summary>
public sealed class DailyBonusController : Component, IStart, IUpdate
{
    public const float ReminderSeconds = 86400f;

    public Lerper? Lerper;
    public Button? GetRewardButton;
    public DailyBonusItem[] Items = [];
    public Text? TodayBonusText;
    public GameObject? Spinner;

    private StableData? stableData;
    private DateTime dateTime;
    private bool hasTime;
    private int currentItemIndex;
    private int daysPassed = -1;
    private int last;
    private NetworkTimeRequest? request;

    public int DaysPassed => daysPassed;
    public int CurrentItemIndex => currentItemIndex;
    public bool Offered { get; private set; }
    public bool Waiting => request != null;

    public bool InternetReachable => NetworkDateTime.NetworkReachable(World);

    public int NotificationID
    {
        get => stableData?.DailyRewardNotificationID ?? 0;
        set
        {
            if (stableData != null) stableData.DailyRewardNotificationID = value;
        }
    }

    public void Start()
    {
        GetRewardButton?.OnClick.AddListener(OnGetRewardButtonClick);
        stableData = Resolve<DataSaveManager>()?.GetData<StableData>();
        if (stableData == null) return;
        last = stableData.LastDailyRewardIndex;
        if (!InternetReachable)
        {
            Log.Info("No connection bro");
            return;
        }
        request = NetworkDateTime.GetNistDateTime(World);
        Spinner?.SetActive(true);
    }

    public void Update()
    {
        if (request == null || !request.IsDone) return;
        Spinner?.SetActive(false);
        // A new player's tutorial comes first; the bonus waits until it is over.
        if (World.Singletons.Get<Flow.Options.TutorialController>() is { Running: true }) return;
        var answer = request;
        request = null;
        Decide(answer);
    }

    private void Decide(NetworkTimeRequest answer)
    {
        var data = stableData!;
        if (answer.Succeeded)
        {
            dateTime = answer.Time;
            hasTime = true;
        }
        else Log.Warning("Daily bonus: no network time (" + answer.Error + ")");

        // A stored streak start that does not read as a date would lock the bonus for good: it counts as none.
        if (!string.IsNullOrEmpty(data.DailyRewardDay) && !NetworkDateTime.TryParseText(data.DailyRewardDay, out _))
        {
            Log.Warning($"Daily bonus: the stored streak start \"{data.DailyRewardDay}\" is not a date; starting a new streak.");
            data.DailyRewardDay = null;
        }
        daysPassed = ComputeDaysPassed(data);
        var hasStreak = !string.IsNullOrEmpty(data.DailyRewardDay);
        if (hasStreak && (daysPassed < 1 || daysPassed == last)) return;
        // Without a good network time nothing can be claimed: a first claim would store a time never read.
        if (!hasTime) return;
        Show(hasStreak);
    }

    private int ComputeDaysPassed(StableData data)
    {
        if (!hasTime || !NetworkDateTime.TryParseText(data.DailyRewardDay, out var start)) return -1;
        return (int)(dateTime - start).TotalDays;
    }

    private void Show(bool hasStreak)
    {
        Offered = true;
        Lerper?.Increase();
        for (var i = 0; i < Items.Length; i++)
            if (Items[i].DayTitle is { } title) title.Value = "DailyGift.Day".Localize() + " " + (i + 1);
        currentItemIndex = !hasStreak || daysPassed - last > 1 || last == Items.Length - 1 ? 0 : daysPassed;
        if (currentItemIndex >= Items.Length) currentItemIndex = 0;
        for (var i = 0; i < Items.Length; i++)
        {
            var item = Items[i];
            item.TodayText?.SetActive(i == currentItemIndex);
            item.TomorrowText?.SetActive(i == (currentItemIndex + 1) % Items.Length);
            item.Checked?.SetActive(i <= currentItemIndex);
            item.Unchecked?.SetActive(i > currentItemIndex);
        }
        if (TodayBonusText != null && Items.Length > 0) TodayBonusText.Value = Items[currentItemIndex].RewardValue + "@";
    }

    public void OnGetRewardButtonClick()
    {
        if (!Offered || stableData == null || Items.Length == 0) return;
        Offered = false;
        var today = Items[currentItemIndex];
        Resolve<MasterOfCoin>()?.CoinValue.AddValue(today.RewardValue);
        if (currentItemIndex == 0) stableData.DailyRewardDay = NetworkDateTime.ToText(dateTime);
        stableData.LastDailyRewardIndex = currentItemIndex;
        var next = Items[(currentItemIndex + 1) % Items.Length];
        if (World.Services.Get<ILocalNotifications>() is { } notifications)
            NotificationID = notifications.SendNotification(TimeSpan.FromSeconds(ReminderSeconds), "DailyGift.NotificationTitle".Localize(),
                string.Format("DailyGift.Notification".Localize(), next.RewardValue), NotificationLook.SmallIconColor,
                NotificationLook.SmallIcon, false);
        Lerper?.Decrease();
    }
}
