using Engine;
using Engine.Scenes;
using Engine.Services;
using Game.Economy.Bonus;
using Game.Localization;
using Game.Save;
using Game.Save.Data;

namespace Game.Economy.Loot;

/// <summary>
/// Times the free gift box: one every three hours of network time since the last was opened, less the hours
/// bought with rubies. The count is synchronised with the time server at start, after scene loads until it
/// succeeds, and on every return from the background; between those it runs on game time.
/// </summary>
public sealed class LootBoxManager : Component, IAwake, IStart, IUpdate, IDestroy, IApplicationPause
{
    public const float LootBoxFullTime = 10800f;
    public const float HourSeconds = 3600f;

    private float lootBoxTime;
    private StableData? stableData;
    private NetworkTimeRequest? initRequest, openTimeRequest;
    private DateTime openEstimate, previousOpening;
    private float countAtOpening;
    private int cancelledId = -1;
    private bool isInstance;

    public static LootBoxManager? Instance => World.CurrentOrNull?.Singletons.Get<LootBoxManager>();

    public bool Initialized { get; private set; }

    /// <summary>A synchronisation is waiting for the time server.</summary>
    public bool Synchronising => initRequest != null;

    private StableData? Data => stableData ??= Resolve<DataSaveManager>()?.GetData<StableData>();

    public float ExtraLootBoxTime
    {
        get => Data?.ExtraLootBoxTime ?? 0f;
        set
        {
            if (Data is { } data) data.ExtraLootBoxTime = value;
        }
    }

    public float RealLootBoxTime => lootBoxTime + ExtraLootBoxTime;
    public float LootBoxRemainingTime => LootBoxFullTime - RealLootBoxTime;

    public bool LootBoxCanBeOpened => Initialized && NetworkDateTime.NetworkReachable(World) && RealLootBoxTime >= LootBoxFullTime;
    public bool LootBoxCanBeOpenedNoNetwork => Initialized && RealLootBoxTime >= LootBoxFullTime;

    /// <summary>The wait as "HH:MM:SS", counting the running second as whole, so it ends at 00:00:01.</summary>
    public string LootBoxRemainingTimeHHMMSS
    {
        get
        {
            var s = (long)LootBoxRemainingTime + 1;
            if (s < 1) s = 1;
            return string.Format("{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
        }
    }

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        isInstance = true;
        DontDestroyOnLoad(GameObject);
    }

    public void Start()
    {
        if (!isInstance) return;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        TryToInit();
    }

    public void OnDestroy()
    {
        if (!isInstance) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Singletons.ClearIf(this);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!Initialized) TryToInit();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused || !isInstance) return;
        // Time passed in the background is counted in full by asking the server again.
        Initialized = false;
        TryToInit();
    }

    /// <summary>Asks the time server for the count, unless it is known or no network is there.</summary>
    public void TryToInit()
    {
        if (Initialized || initRequest != null || !NetworkDateTime.NetworkReachable(World)) return;
        if (Data == null) return;
        initRequest = NetworkDateTime.GetNistDateTime(World);
    }

    public void Update()
    {
        if (initRequest is { IsDone: true } init)
        {
            initRequest = null;
            if (init.Succeeded) Synchronise(init.Time);
            else Log.Warning("Loot box: no network time (" + init.Error + ")");
        }
        if (openTimeRequest is { IsDone: true } open)
        {
            openTimeRequest = null;
            RecordOpeningTime(open);
        }
        if (!Initialized) return;
        lootBoxTime += Time.DeltaTime;
        if (RealLootBoxTime >= LootBoxFullTime) CancelNotification();
    }

    private void Synchronise(DateTime now)
    {
        var data = Data!;
        if (!string.IsNullOrEmpty(data.LootBoxReceivedDateTime) && !NetworkDateTime.TryParseText(data.LootBoxReceivedDateTime, out _))
        {
            // As written, a text that does not parse would fail every synchronisation and lock the box for good.
            Log.Warning($"Loot box: the stored opening time \"{data.LootBoxReceivedDateTime}\" is not a date; the box starts afresh.");
            data.LootBoxReceivedDateTime = null;
        }
        if (NetworkDateTime.TryParseText(data.LootBoxReceivedDateTime, out var received))
        {
            Log.Info("Received Current Time: " + now);
            Log.Info("Received Init Time: " + received);
            lootBoxTime = (float)(now - received).TotalSeconds;
        }
        else
        {
            lootBoxTime = LootBoxFullTime;
            data.LootBoxReceivedDateTime = NetworkDateTime.ToText(now.AddSeconds(-LootBoxFullTime));
        }
        Log.Info("Loaded Loot Box Time: " + (lootBoxTime + data.ExtraLootBoxTime));
        Initialized = true;
    }

    /// <summary>Opens a box: draws its reward, restarts the wait and moves the reminder.</summary>
    public Loot OpenLootBox(LootBox lootBox)
    {
        var loot = lootBox.Open();
        SaveReceivedTimeDate();
        lootBoxTime = 0f;
        ExtraLootBoxTime = 0f;
        SetUpNotification();
        return loot;
    }

    // The opening time is the server's; until it answers (or when it cannot) it is the previous opening plus the
    // seconds counted since. That estimate is stored at once, so leaving before the answer reopens nothing.
    private void SaveReceivedTimeDate()
    {
        var data = Data;
        if (data == null) return;
        // A missing or unreadable previous time reads as the earliest date; the server's answer below replaces it.
        _ = NetworkDateTime.TryParseText(data.LootBoxReceivedDateTime, out previousOpening);
        countAtOpening = lootBoxTime;
        openEstimate = previousOpening.AddSeconds(MathF.Ceiling(lootBoxTime));
        data.LootBoxReceivedDateTime = NetworkDateTime.ToText(openEstimate);
        openTimeRequest = NetworkDateTime.NetworkReachable(World)
            ? NetworkDateTime.GetNistDateTime(World)
            : NetworkTimeRequest.Failed("no network");
        if (!openTimeRequest.IsDone) return;
        var answer = openTimeRequest;
        openTimeRequest = null;
        RecordOpeningTime(answer);
    }

    private void RecordOpeningTime(NetworkTimeRequest answer)
    {
        var data = Data;
        if (data == null) return;
        if (answer.Succeeded)
        {
            Log.Info("Received Date Time: " + answer.Time);
            data.LootBoxReceivedDateTime = NetworkDateTime.ToText(answer.Time);
            return;
        }
        Log.Info("LootBoxTime: " + countAtOpening);
        Log.Info("Received Old Time: " + previousOpening);
        Log.Info("Received New Time: " + openEstimate);
    }

    /// <summary>Moves the reminder to the moment the next box is ready.</summary>
    public void SetUpNotification()
    {
        CancelNotification();
        if (World.Services.Get<ILocalNotifications>() is not { } notifications || Data is not { } data) return;
        var delay = TimeSpan.FromSeconds(Math.Max(0f, LootBoxFullTime - RealLootBoxTime));
        cancelledId = -1;
        data.LootBoxNotificationID = notifications.SendNotification(delay, "LootBox.NotificationTitle".Localize(),
            "LootBox.Notification".Localize(), NotificationLook.SmallIconColor, NotificationLook.SmallIcon, false);
    }

    /// <summary>Takes back the reminder, unless it shares its identifier with the daily bonus's.</summary>
    public void CancelNotification()
    {
        if (Data is not { } data || data.LootBoxNotificationID == data.DailyRewardNotificationID) return;
        if (data.LootBoxNotificationID == cancelledId) return; // asked every frame while a box waits; once is enough
        cancelledId = data.LootBoxNotificationID;
        World.Services.Get<ILocalNotifications>()?.CancelNotification(data.LootBoxNotificationID);
    }

    /// <summary>Takes an hour off the wait.</summary>
    public void ReduceTime()
    {
        ExtraLootBoxTime += HourSeconds;
        SetUpNotification();
    }
}
