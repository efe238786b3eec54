using Engine;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>Finds a part of a piece standing in the scene by its article name (copies carry a suffix).</summary>
internal static class PlacedPiece
{
    public static T Part<T>(string article) where T : Component =>
        FurnitureManager.Instance!.Pieces().First(p => FurnitureManager.ArticleName(p.Name) == article).GetComponentInChildren<T>(true)!;
}
