using Engine;
using Engine.Rendering;
using Game.Home;

namespace Game.Content.Rooms;

/// <summary>The flat shadows of a home: the heights they live between, and the shadow under a loose item.</summary>
public static class Shadows
{
    /// <summary>From this height over the floor a shadow is as faint as it gets.</summary>
    public const float FadeHeight = 5f;

    public static void Heights(GameObject holder) =>
        holder.AddComponent(new ShadowProperties { MinY = HomeLocation.FloorTop, MaxY = HomeLocation.FloorTop + FadeHeight });

    /// <summary>A shadow under an item, found by its collider when it wakes.</summary>
    public static void Under(GameObject item)
    {
        var go = new GameObject("Floor shadow", item.Transform);
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(item.World).Get("fx/shadow"), Color = new Color(1f, 1f, 1f, 0.45f), SortingOrder = -60 });
        go.AddComponent<Shadow>();
    }
}
