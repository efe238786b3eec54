using System.Numerics;
using Engine;
using Game.Ponies;
using Game.Save;
using Game.Save.Data;

namespace Game.Content.Games;

/// <summary>
/// Dresses its object as the player's pony once the game's records are in: the first pony of the house that
/// is alive, or a fresh one when there is none. The figure is scaled to a set height and stands on the object's origin.
/// </summary>
public sealed class PlayerPonyFigure : Component, IStart
{
    public float Height = 1.6f;

    /// <summary>A pony stands a little over twice as tall as its torso is high above the ground, at every age.</summary>
    private const float StandingToTorso = 2.2f;
    public int SortingOrder = 20;

    public GameObject? Figure { get; private set; }

    public void Start()
    {
        var pony = ChoosePony(DataSaveManager.Instance?.GetData<TamGameData>());
        Figure = PonyFigure.Build("Figure", Transform, pony, SortingOrder);
        var feet = PonyFigure.FeetBelowPivot(pony.age);
        var k = Height / System.Math.Max(0.1f, feet * StandingToTorso);
        Figure.Transform.LocalScale = new Vector3(k, k, 1f);
        Figure.Transform.LocalPosition = new Vector3(0f, feet * k, 0f);
    }

    public static PonyData ChoosePony(TamGameData? game)
    {
        var ponies = game?.PoniesData?.Ponies;
        if (ponies != null)
            foreach (var p in ponies)
                if (p != null && p.state != State.Death) return p;
        return PonyTemplates.NewPonyData(null, Race.Horse, Age.Child);
    }
}
