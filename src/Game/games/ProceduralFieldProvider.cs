using System.Numerics;
using Engine;
using Engine.Services;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>
/// Makes grids with two fresh schemes whose body hues lie at least 0.3 apart and mane hues 0.2 apart, lays
/// the faces out round a centre, and gives a share of them the second scheme.
/// </summary>
public sealed class ProceduralFieldProvider : IFieldProvider
{
    public const float MinBodyHueDifference = 0.3f;
    public const float MinHairHueDifference = 0.2f;

    private readonly ObjectPool? facesObjectPool;
    private readonly ObjectPool? splashesObjectPool;
    private readonly float distanceBetweenFaces;
    private readonly float firstColorFraction;
    private readonly IRandomSource random;

    public ProceduralFieldProvider(ObjectPool? faces, ObjectPool? splashes, float distanceBetweenFaces, float firstColorFraction,
        IRandomSource random)
    {
        facesObjectPool = faces;
        splashesObjectPool = splashes;
        this.distanceBetweenFaces = distanceBetweenFaces;
        this.firstColorFraction = firstColorFraction;
        this.random = random;
    }

    public FacesField InstantiateNewField(int rowNumber, int columnNumber, Vector3 centerPosition)
    {
        var (h1, h2) = TwoHues(MinBodyHueDifference);
        var (k1, k2) = TwoHues(MinHairHueDifference);
        var field = new FacesField(rowNumber, columnNumber, Pack(h1, k1), Pack(h2, k2), splashesObjectPool);

        var d = distanceBetweenFaces;
        var origin = centerPosition + new Vector3(-d * (columnNumber - 1) * 0.5f, -d * (rowNumber - 1) * 0.5f, 0f);
        for (var r = 0; r < rowNumber; r++)
            for (var c = 0; c < columnNumber; c++)
            {
                var face = facesObjectPool?.Spawn<PaintingFace>();
                if (face == null) continue;
                face.Transform.Position = origin + new Vector3(d * c, d * r, 0f);
                face.OnClick.RemoveAllListeners();
                face.OnClick.AddListener(field.OnFaceClicked);
                face.RowIndex = r;
                face.ColumnIndex = c;
                field.Add(face);
                field.ApplyColorPack(face, false);
            }

        var n = SecondSchemeCount(rowNumber, columnNumber, firstColorFraction);
        var faces = field.Faces;
        var chosen = new HashSet<int>();
        var wanted = System.Math.Min(n, faces.Count);
        for (var tries = 0; chosen.Count < wanted && tries < 64 * faces.Count; tries++)
        {
            var i = random.Range(0, faces.Count);
            if (chosen.Add(i)) field.ApplyColorPack(faces[i], true);
        }
        // A random source that keeps repeating itself could redraw forever; the rest are taken in order.
        for (var i = 0; chosen.Count < wanted; i++)
            if (chosen.Add(i)) field.ApplyColorPack(faces[i], true);
        return field;
    }

    /// <summary>How many faces start in the second scheme: halves round to the even neighbour (4.5 gives 4, 7.5 gives 8).</summary>
    public static int SecondSchemeCount(int rows, int columns, float fraction) =>
        (int)System.Math.Round(fraction * rows * columns, MidpointRounding.ToEven);

    /// <summary>Two hues at least a plain difference apart (not measured round the colour circle).</summary>
    private (float, float) TwoHues(float minDifference)
    {
        var a = random.Range(0f, 1f);
        var b = random.Range(0f, 1f);
        // A few hundred draws make sure of it even with a stuck random source; past that, step away by hand.
        for (var i = 0; i < 256 && MathF.Abs(b - a) < minDifference; i++) b = random.Range(0f, 1f);
        if (MathF.Abs(b - a) < minDifference) b = a + minDifference <= 1f ? a + minDifference : a - minDifference;
        return (a, b);
    }

    private FaceColorPack Pack(float bodyHue, float hairHue) => new()
    {
        BodyColor = Color.FromHsv(bodyHue, random.Range(0.35f, 0.55f), 1f),
        HairColor = Color.FromHsv(hairHue, random.Range(0.35f, 0.55f), 1f),
        HornEnabled = random.Value > 0.5f,
    };
}
