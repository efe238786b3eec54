using System.Numerics;
using Engine;
using Engine.UI;
using Tessel.Audio;
using Tessel.Lerps;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>
/// The painting game: a grid of pony faces in two colour schemes; tapping a face swaps its scheme, and a grid
/// all in one scheme scores ten points a face, gives back some time and makes way for a larger grid with new
/// schemes. The countdown runs from the start.
/// </summary>
public sealed class PaintThePonyMinigameController : TimeLimitedMinigameController
{
    public const int MinRowNumber = 2;
    public const int MinColumnNumber = 2;
    public const int MaxRowNumber = 5;
    public const int MaxColumnNumber = 6;
    public const int PointsPerFace = 10;

    /// <summary>Sizes (columns/rows) of rounds 2 to 5; round 1 is 2 × 2, later rounds are wholly random.</summary>
    private static readonly string[] RoundSizes = ["2/3,3/2", "2-3/4,4/2-3", "3/4-5,4-5/3", "4-5/5,5/4-5"];

    public Transform? FieldCenter;
    public float MinExtraTimeForRound = 2f;
    public float MaxExtraTimeForRound = 8f;
    public float DistanceBetweenFaces = 1.2f;
    public float FirstColorFraction = 0.5f;
    public ObjectPool? FacesObjectPool;
    public ObjectPool? SplashesObjectPool;
    public Lerper? ScoreAddedTextLerper;
    public Text? ScoreAddedText;
    public SoundSource? OnRoundPerformSoundSource;

    private FacesField? currentFacesField;
    private IFieldProvider? fieldProvider;
    private ushort round;

    public FacesField? CurrentField => currentFacesField;
    public int Round => round;

    public override void Awake()
    {
        base.Awake();
        fieldProvider = new ProceduralFieldProvider(FacesObjectPool, SplashesObjectPool, DistanceBetweenFaces, FirstColorFraction, Random);
    }

    public override void Start()
    {
        base.Start();
        round = 1;
        currentFacesField = CreateNewFieldByRound(round);
        currentFacesField.OnFulfilled.AddListener(OnRoundPerform);
        BeginGame();
        PlacePopUp();
    }

    public FacesField CreateNewFieldByRound(int forRound)
    {
        var (columns, rows) = GetFieldSizeByRound(forRound);
        return fieldProvider!.InstantiateNewField(rows, columns, FieldCenter?.Position ?? Transform.Position);
    }

    public (int Columns, int Rows) GetFieldSizeByRound(int forRound)
    {
        if (forRound <= 1) return (MinColumnNumber, MinRowNumber);
        if (forRound - 2 < RoundSizes.Length) return GridSizeChoice.Choose(RoundSizes[forRound - 2], Random);
        return (Random.Range(MinColumnNumber, MaxColumnNumber + 1), Random.Range(MinRowNumber, MaxRowNumber + 1));
    }

    /// <summary>A solved grid: points, the round sound, the next grid, and time given back by the new grid's size.</summary>
    public void OnRoundPerform()
    {
        var solved = currentFacesField;
        if (solved == null) return;
        Score.AddValue(solved.RowNumber * solved.ColumnNumber * PointsPerFace);
        OnRoundPerformSoundSource?.PlaySound(1f, 0.7f, false);
        solved.Clear();
        if (round < ushort.MaxValue) round++;
        currentFacesField = CreateNewFieldByRound(round);
        currentFacesField.OnFulfilled.AddListener(OnRoundPerform);
        GameTimer.AddTime(-ExtraTimeFor(currentFacesField.Count));
    }

    /// <summary>The time a grid of n faces gives back: the least for 2 × 2, the most for the largest grid of 30.</summary>
    public float ExtraTimeFor(int faces)
    {
        var t = System.Math.Clamp((faces - 4) / 26f, 0f, 1f);
        return MinExtraTimeForRound + (MaxExtraTimeForRound - MinExtraTimeForRound) * t;
    }

    protected override void OnScoreValueChanged(Tessel.Properties.Property score)
    {
        base.OnScoreValueChanged(score);
        if (ScoreAddedText == null || score.DeltaValue <= 0) return;
        ScoreAddedText.Value = "+" + score.DeltaValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ScoreAddedTextLerper == null) return;
        ScoreAddedTextLerper.Reset();
        ScoreAddedTextLerper.Increase();
    }

    /// <summary>The pop-up rises from the middle of the grid, wherever that falls on the screen.</summary>
    private void PlacePopUp()
    {
        var camera = World.MainCamera;
        var rect = ScoreAddedText?.GetComponent<RectTransform>();
        if (camera == null || rect == null || FieldCenter == null) return;
        var screen = camera.WorldToScreenPoint(FieldCenter.Position);
        var canvas = rect.GetComponentInParent<CanvasScaler>();
        var k = canvas?.ScaleFactorFor(World.Screen.Width, World.Screen.Height) ?? 1f;
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / System.Math.Max(0.01f, k);
    }

    /// <summary>A face is tapped only while the game is played; taps on a finished grid are ignored.</summary>
    protected override void OnDefeatHappened()
    {
        base.OnDefeatHappened();
        if (currentFacesField == null) return;
        foreach (var face in currentFacesField.Faces) face.Enabled = false;
    }
}
