using System.Numerics;
using Tessel.Math;

namespace Tessel.Spawners;

/// <summary>Scatters <see cref="ObjectNumber"/> copies of its template at random points of a box when created.</summary>
public class CuboidAreaSpawner : TemplateSpawner
{
    public Cuboid CuboidArea = new();
    public int ObjectNumber;

    public override void Awake()
    {
        for (var i = 0; i < ObjectNumber; i++)
        {
            var copy = Spawn();
            if (copy == null) return;
            var random = World.Random;
            var x = CuboidArea.RandomX(random);
            var y = CuboidArea.RandomY(random);
            var z = CuboidArea.RandomZ(random);
            copy.Transform.Position = new Vector3(x, y, z);
        }
    }
}
