using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Tessel.Events;
using Tessel.Lerps;
using Tessel.Spawners;
using Tessel.Utils;

namespace Game.Games;

/// <summary>
/// One pony face of the painting game: it pops in, blinks now and then, and when tapped squashes, blushes and
/// tells its grid. Its body pictures (the face, the horn, the cheeks) and its mane take the scheme's colours.
/// </summary>
public sealed class PaintingFace : ObjectPool.PoolableObject, IAwake, IPointerDown
{
    public const int HornIndex = 1;
    public const int CheeksIndex = 2;

    public int RowIndex;
    public int ColumnIndex;
    /// <summary>The pop-in: a lerp from nothing to full size, run at a random speed each time the face appears.</summary>
    public Lerper? FaceAppearingAnimator;
    public Lerper? ScaleOnPressLerper;
    public List<SpriteRenderer> FaceSprites = new();
    public SpriteRenderer? EyeSprite;
    public SpriteRenderer? HairSprite;
    /// <summary>Picture 0 open eyes, picture 1 closed eyes.</summary>
    public SpriteBundle EyeLidsBundle = new();
    public EventList<PaintingFace> OnClick { get; } = new();

    private float popInSeconds = 0.3f;
    private Routine? cheeksRoutine;

    public void Awake()
    {
        if (FaceAppearingAnimator != null) popInSeconds = FaceAppearingAnimator.LerpTime;
        // The squash springs back by itself.
        ScaleOnPressLerper?.IncreasingEndEvent.AddListener(() => ScaleOnPressLerper.Decrease());
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (FaceAppearingAnimator != null)
        {
            FaceAppearingAnimator.LerpTime = popInSeconds / Random.Range(0.9f, 1.2f);
            FaceAppearingAnimator.Reset();
            FaceAppearingAnimator.Increase();
        }
        SetEyes(0);
        SetCheeks(false);
        StartCoroutine(Blinking());
    }

    public void OnPointerDown()
    {
        // The pop-in scales the face and the squash its picture inside, so a face tapped while it pops in does both.
        OnClick.Invoke(this);
        ScaleOnPressLerper?.Increase();
        ShowCheeks();
    }

    public void SetColorPack(FaceColorPack pack)
    {
        foreach (var r in FaceSprites) r.Color = pack.BodyColor;
        if (HairSprite != null) HairSprite.Color = pack.HairColor;
        if (FaceSprites.Count > HornIndex) FaceSprites[HornIndex].GameObject.SetActive(pack.HornEnabled);
    }

    public void ShowCheeks()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(cheeksRoutine);
        cheeksRoutine = StartCoroutine(Cheeks());
    }

    public void HideCheeks() => SetCheeks(false);

    private IEnumerator Cheeks()
    {
        SetCheeks(true);
        yield return new WaitForSeconds(Random.Range(0.5f, 1f));
        SetCheeks(false);
    }

    private IEnumerator Blinking()
    {
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(0.5f, 2.5f));
            SetEyes(1);
            HideCheeks();
            yield return new WaitForSeconds(Random.Range(0.1f, 0.2f));
            SetEyes(0);
        }
    }

    private void SetEyes(int picture)
    {
        var sprites = EyeLidsBundle.Sprites;
        if (EyeSprite != null && sprites != null && picture < sprites.Length) EyeSprite.Sprite = sprites[picture];
    }

    private void SetCheeks(bool shown)
    {
        if (FaceSprites.Count > CheeksIndex) FaceSprites[CheeksIndex].Enabled = shown;
    }

    /// <summary>Whether the pop-in has finished (the face is at full size).</summary>
    public bool Appeared => FaceAppearingAnimator == null || !FaceAppearingAnimator.Began;
}
