using Engine;
using Engine.Scenes;
using Engine.Services;
using Game.Save;
using Game.Save.Data;
using Tessel.Events;
using Tessel.Spawners;
using Tessel.Utils;

namespace Game.Ponies;

/// <summary>
/// Creates the live ponies from the saved records, keeps them (as its children) through the scenes of the
/// house, puts ponies that changed rooms at the arrival point of their new room, and removes buried ones.
/// </summary>
public sealed class PoniesManager : Component, IAwake, IStart, IEnable, IDisable, IDestroy
{
    public Prefab? PonyTemplate;

    /// <summary>The egg a pony made in this run hatches from; without one such a pony simply appears.</summary>
    public Prefab? Egg;

    /// <summary>
    /// The game makes at most six ponies; a save with more than this is damaged or made by hand, and bringing
    /// them all to life would stop the game. The ones past it stay in the save untouched.
    /// </summary>
    public const int MaxLivePonies = 50;

    /// <summary>A new pony's egg falls this far to the left of where the pony was put.</summary>
    public const float EggOffsetX = -3f;

    /// <summary>The live ponies, in the order of the saved list.</summary>
    public List<Pony> Ponies = new();

    /// <summary>
    /// The game record to read the ponies from when it is handed over directly (tools, tests, the lab);
    /// left empty, the save manager's game record is read.
    /// </summary>
    public TamGameData? GameData;

    /// <summary>Runs after a pony was buried and its record removed: the portraits rebuild.</summary>
    public EventList PoniesChangedEvent = new();

    /// <summary>Runs when one of the ponies gets a body: when it first starts, and each time it grows up.</summary>
    public EventList<Pony> BodyCreatedEvent = new();

    private PoniesData? poniesData;
    private readonly Queue<Pony> moveToSpawnQueue = new();
    private bool firstLoading;
    private ObjectSceneLimiter? limiter;
    private bool listening;

    public static PoniesManager? Instance => World.CurrentOrNull?.Singletons.Get<PoniesManager>();

    /// <summary>The saved pony list the live ponies belong to.</summary>
    public PoniesData? PoniesData => poniesData;

    public int SpawnQueueCount => moveToSpawnQueue.Count;

    public void Awake()
    {
        // A copy made by a scene that holds one too destroys its own object; the first stays.
        if (!World.Singletons.Claim(this)) return;
        DontDestroyOnLoad(GameObject);
        firstLoading = true;
        limiter = GetComponent<ObjectSceneLimiter>();
    }

    public void OnEnable()
    {
        if (listening) return;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        listening = true;
    }

    public void OnDisable()
    {
        if (!listening) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        listening = false;
    }

    public void Start()
    {
        if (Instance != this) return;
        var data = GameData ?? ReadGameData();
        if (data == null) World.Services.Log.Write(LogLevel.Warning, "PoniesManager: there is no game data, so there are no ponies.");
        poniesData = data?.PoniesData ?? new PoniesData();
        var saved = poniesData.Ponies.Count;
        if (saved > MaxLivePonies)
            World.Services.Log.Write(LogLevel.Warning,
                $"PoniesManager: the save holds {saved} ponies; the first {MaxLivePonies} come to life, the other {saved - MaxLivePonies} stay in the save untouched.");
        foreach (var record in poniesData.Ponies.Take(MaxLivePonies))
        {
            if (PonyTemplate == null) break;
            var pony = Instantiate<Pony>(PonyTemplate, Transform, p => p.ponyData = record);
            Ponies.Add(pony);
            if (record.InEgg) LayEgg(pony);
        }
        firstLoading = false;
    }

    /// <summary>
    /// A pony made in this run waits in its egg, which keeps the template's height and depth and lies
    /// <see cref="EggOffsetX"/> from where the pony was put.
    /// </summary>
    private void LayEgg(Pony pony)
    {
        if (Egg == null)
        {
            // With no egg to hatch from, the new pony simply stands up.
            pony.ponyData.InEgg = false;
            return;
        }
        // The pony waits, hidden, where its egg lies, so its record already names the place it hatches at (a
        // record is laid once: its egg marks it hatched when it goes, whatever happens to the pony).
        var record = pony.ponyData;
        record.Position ??= new Tessel.Data.Vector2Data();
        record.Position.X += EggOffsetX;
        var x = record.Position.X;
        var hidden = pony.Position;
        pony.Position = new System.Numerics.Vector3(x, hidden.Y, hidden.Z);
        Instantiate(Egg, null, egg =>
        {
            var p = egg.Transform.Position;
            egg.Transform.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
            var hatcher = egg.GetComponent<Egg.Egg>();
            if (hatcher != null) hatcher.pony = pony;
        });
    }

    public void OnDestroy()
    {
        OnDisable();
        World.Singletons.ClearIf(this);
    }

    /// <summary>The pony moved to another scene: it waits to be placed at that scene's arrival point.</summary>
    public void AddToSpawnQueue(Pony pony) => moveToSpawnQueue.Enqueue(pony);

    /// <summary>Places every waiting pony at the next arrival point of the scene, side by side.</summary>
    public void Spawn()
    {
        var place = SpawningPlace.Instance;
        if (place == null) return; // they wait for a scene that has one
        while (moveToSpawnQueue.Count > 0)
        {
            var pony = moveToSpawnQueue.Dequeue();
            if (!pony.IsAlive()) continue;
            pony.Position = place.Next();
        }
    }

    /// <summary>Forgets a buried pony: its record leaves the saved list and its object is destroyed.</summary>
    public void BuryPony(Pony pony)
    {
        poniesData?.Ponies.Remove(pony.ponyData);
        Ponies.Remove(pony);
        Destroy(pony.GameObject);
        PoniesChangedEvent.Invoke();
        World.Singletons.Get<IPonyCloseUp>()?.EnableDragging();
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (Destroyed || firstLoading) return;
        if (limiter != null && !limiter.ContainsScene(scene.Name)) return;
        Spawn();
        foreach (var pony in Ponies.ToArray())
            if (pony.IsAlive()) pony.CheckLocation();
    }

    private static TamGameData? ReadGameData() => DataSaveManager.Instance?.GetData<TamGameData>();
}
