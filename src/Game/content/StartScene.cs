using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Ads;

namespace Game.Content;

/// <summary>The scene the game starts in: the run-long managers and the consent screen.</summary>
public static class StartScene
{
    public static void Build(World world)
    {
        RunLongManagers.Build(world);
        UiKit.MainCamera(new Vector3(0, 0, -10), Color.FromHex("#fde8ef"));
        new GameObject("Consent").AddComponent(new GDPR { logoSprite = SpriteLibrary.Of(world).Get("menu/logo") });
    }
}
