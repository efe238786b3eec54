using Engine;
using Tessel.Events;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>
/// One grid of the painting game: the faces row by row, and for each whether it wears the first scheme
/// (false) or the second (true). A tap flips a face; a grid all in one scheme is solved.
/// </summary>
public sealed class FacesField
{
    private readonly List<PaintingFace> faces = new();
    private readonly bool[,] facesMap;
    private readonly ObjectPool? splashesObjectPool;

    public EventList OnFulfilled { get; } = new();
    public FaceColorPack FirstColorPack { get; }
    public FaceColorPack SecondColorPack { get; }

    public FacesField(int rowNumber, int columnNumber, FaceColorPack first, FaceColorPack second, ObjectPool? splashes)
    {
        facesMap = new bool[System.Math.Max(0, rowNumber), System.Math.Max(0, columnNumber)];
        FirstColorPack = first;
        SecondColorPack = second;
        splashesObjectPool = splashes;
    }

    public int RowNumber => facesMap.GetLength(0);
    public int ColumnNumber => facesMap.GetLength(1);
    public int Count => RowNumber * ColumnNumber;

    /// <summary>The faces in row-major order (index = row × columns + column).</summary>
    public IReadOnlyList<PaintingFace> Faces => faces;

    /// <summary>The scheme of a cell: false the first, true the second.</summary>
    public bool this[int rowIndex, int columnIndex] => facesMap[rowIndex, columnIndex];

    public void Add(PaintingFace face) => faces.Add(face);

    /// <summary>Every face wears the scheme of the face in the first row and column.</summary>
    public bool IsFullfilled()
    {
        if (Count == 0) return false;
        var first = facesMap[0, 0];
        foreach (var v in facesMap)
            if (v != first) return false;
        return true;
    }

    public FaceColorPack ColorPackByMapValue(bool value) => value ? SecondColorPack : FirstColorPack;

    public void SwapColor(int rowIndex, int columnIndex) => facesMap[rowIndex, columnIndex] = !facesMap[rowIndex, columnIndex];

    /// <summary>Gives the face a scheme (true the second) and paints it.</summary>
    public void ApplyColorPack(PaintingFace paintingFace, bool useSecondColor)
    {
        facesMap[paintingFace.RowIndex, paintingFace.ColumnIndex] = useSecondColor;
        ApplyColor(paintingFace);
    }

    public void ApplyColor(PaintingFace paintingFace) =>
        paintingFace.SetColorPack(ColorPackByMapValue(facesMap[paintingFace.RowIndex, paintingFace.ColumnIndex]));

    /// <summary>A tapped face changes scheme with a splash of its new colour; the grid may be solved by it.</summary>
    public void OnFaceClicked(PaintingFace paintingFace)
    {
        if (!InGrid(paintingFace)) return;
        SwapColor(paintingFace.RowIndex, paintingFace.ColumnIndex);
        ApplyColor(paintingFace);
        var pack = ColorPackByMapValue(facesMap[paintingFace.RowIndex, paintingFace.ColumnIndex]);
        var splash = splashesObjectPool?.Spawn<Splash>();
        if (splash != null)
        {
            splash.SetColor(pack.BodyColor);
            splash.Transform.Position = paintingFace.Transform.Position + new System.Numerics.Vector3(0f, 0f, -0.05f);
        }
        if (IsFullfilled()) OnFulfilled.Invoke();
    }

    /// <summary>Every face goes back to its pool.</summary>
    public void Clear()
    {
        foreach (var face in faces)
        {
            face.OnClick.RemoveAllListeners();
            if (face.IsAlive() && !face.GameObject.Destroyed) face.GameObject.SetActive(false);
        }
        faces.Clear();
    }

    private bool InGrid(PaintingFace face) =>
        face.RowIndex >= 0 && face.RowIndex < RowNumber && face.ColumnIndex >= 0 && face.ColumnIndex < ColumnNumber;
}
