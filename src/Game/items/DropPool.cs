using System.Numerics;
using Engine;

namespace Game.Items;

/// <summary>
/// A fixed set of water drops made once: taking a drop gives the one that came back last, and an empty pool
/// gives none (the shower just sprays a little less).
/// </summary>
public sealed class DropPool : Component, IAwake, IStart, IDestroy
{
    /// <summary>Parked drops wait far below the house, each at its own place so that they never meet.</summary>
    public static readonly Vector3 ParkingPlace = new(-500f, -500f, 0f);
    public const float ParkingGap = 2f;

    public Prefab? DropTemplate;
    public int Size = 64;

    private Stack<WaterDrop> idle = new();
    private readonly List<WaterDrop> all = new();

    public int IdleCount => idle.Count;
    public IReadOnlyList<WaterDrop> Drops => all;

    public void Awake() => idle = new Stack<WaterDrop>(Math.Max(Size, 0));

    public void Start()
    {
        if (DropTemplate == null) return;
        for (var i = 0; i < Size; i++)
        {
            var drop = Instantiate(DropTemplate, Transform).GetComponent<WaterDrop>();
            if (drop == null) continue;
            all.Add(drop);
            drop.JoinPool(this, ParkingPlace + new Vector3(i * ParkingGap, 0f, 0f));
            idle.Push(drop);
        }
    }

    public WaterDrop? Spawn()
    {
        while (idle.Count > 0)
        {
            var drop = idle.Pop();
            if (drop.IsAlive()) return drop;
        }
        return null;
    }

    internal void Return(WaterDrop drop)
    {
        if (idle.Count < all.Count) idle.Push(drop);
    }

    public void OnDestroy() => idle.Clear();
}
