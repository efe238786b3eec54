using System.Numerics;
using Engine;

namespace Game.Content.Items;

/// <summary>Where a loose item's template stands: on the items' layer, a hair in front of the ponies.</summary>
internal static class Loose
{
    public static void Place(GameObject go, float scale)
    {
        go.Transform.LocalPosition = new Vector3(0f, 0f, PlayItemTemplates.ItemZ);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Rooms.Shadows.Under(go);
    }
}
