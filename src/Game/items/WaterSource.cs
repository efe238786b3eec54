using System.Numerics;
using Engine;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// The shower head's spray: while the water runs, every 0.07 s two to four drops leave it, thrown forward and
/// down (forward is to the right unless the head is mirrored).
/// </summary>
public sealed class WaterSource : Component, IAwake, IStart, IUpdate
{
    public const float SpawnPeriod = 0.07f;

    public bool WaterOn;

    private DropPool? pool;
    private readonly EventTimer spawnTimer = new();

    public bool SpawnRight => Transform.LossyScale.X > 0f;
    public EventTimer SpawnTimer => spawnTimer;

    public void Awake() => pool = GetComponent<DropPool>();

    public void Start()
    {
        spawnTimer.TimeLimit = SpawnPeriod;
        spawnTimer.EndedEvent.AddListener(SpawnDrop);
        if (WaterOn) StartWater();
    }

    public void StartWater()
    {
        WaterOn = true;
        spawnTimer.Resume();
        spawnTimer.Looped = true;
    }

    public void EndWater()
    {
        WaterOn = false;
        // A looped timer ended restarts itself: it stops looping first.
        spawnTimer.Looped = false;
        spawnTimer.EndNoEvent();
    }

    public void Update() => spawnTimer.Update(Time.DeltaTime);

    public void SpawnDrop()
    {
        var n = Random.Range(1, 4);
        var right = SpawnRight;
        var from = Transform.Position;
        for (var i = 0; i <= n; i++)
        {
            var drop = pool?.Spawn();
            if (drop == null) continue;
            var a = Random.Range(-1f, 4f);
            var b = Random.Range(-3f, -1f);
            drop.Launch(from, new Vector2(right ? a : -a, b), !right);
        }
    }
}
