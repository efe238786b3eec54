using System.Numerics;
using Engine;
using Tessel.Motion;

namespace Game.Flow;

/// <summary>The main menu's camera glides to its end position when the menu opens.</summary>
public sealed class MainMenuCamera : Component, IStart
{
    public Vector3 EndPosition;

    public void Start()
    {
        var mover = GetComponent<SmoothMover>() ?? GameObject.AddComponent<SmoothMover>();
        mover.TargetPosition = EndPosition;
        mover.BeginMoving(true);
    }
}
