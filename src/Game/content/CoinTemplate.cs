using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Economy;
using Tessel.Audio;
using Tessel.Motion;

namespace Game.Content;

/// <summary>The flying coin: a spinning picture that rises, then glides up to the coin display.</summary>
public static class CoinTemplate
{
    public const string Path = "Prefabs/Coin";
    public const float SpinSeconds = 0.35f;

    public static Prefab Create() => new(Path, Build);

    private static void Build(GameObject root)
    {
        var picture = new GameObject("Picture", root.Transform);
        picture.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(root.World).Get("ui/coin"), SortingOrder = 500 });
        root.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        root.AddComponent(new SmoothMover { SmoothTime = 0.9f, Enabled = false });
        var coin = root.AddComponent(new Coin { TakeOffSpeed = 0.03f, RotationNumber = 3 });
        // The spin squeezes the picture across, as a coin turning about its upright axis looks from the front.
        var spin = new AnimationClip("Spin", SpinSeconds,
            (go, t) =>
            {
                var p = go.Transform.Find("Picture");
                if (p != null) p.LocalScale = new Vector3(MathF.Max(0.08f, MathF.Abs(MathF.Cos(t * MathF.Tau))), 1f, 1f);
            }, loop: true);
        spin.AddEvent(SpinSeconds, _ => coin.OnRotationHappened());
        root.AddComponent(new AnimationPlayer { DefaultState = "Spin" }).AddClip(spin);
        coin.EnableSoundSource = root.AddComponent(new SoundSource { SoundClip = GameMusic.CoinAppear() });
    }
}
