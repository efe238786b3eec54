using System.Numerics;
using Engine;
using Game.Economy.Loot;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>The home's button to the gift box, under the new-pony button; it bounces while a box waits.</summary>
public static class GiftButton
{
    public static OpenLootBoxMenuButton Build(Transform hud)
    {
        var button = UiKit.Button("Gift box button", hud, new Vector2(1, 1), new Vector2(-40, -300), new Vector2(110, 110), "loot/gift_button");
        var bounce = button.GameObject.AddComponent(new ScaleLerp { BeginValue = Vector3.One, EndValue = new Vector3(1.18f, 1.18f, 1f) });
        var lerper = button.GameObject.AddComponent(new Lerper { LerpTime = 0.45f, Lerp = bounce });
        // Up and back down, then rest: the button asks again on the next frame while a box waits.
        lerper.IncreasingEndEvent.AddListener(lerper.Decrease);
        return button.GameObject.AddComponent(new OpenLootBoxMenuButton { AnimationLerper = lerper, Button = button });
    }
}
