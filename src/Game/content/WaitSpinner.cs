using System.Numerics;
using Engine;
using Tessel.Motion;

namespace Game.Content;

/// <summary>The small turning spinner shown while the time server is asked.</summary>
public static class WaitSpinner
{
    public static GameObject Build(Transform parent, Vector2 anchor, Vector2 position, float size = 90f)
    {
        var spinner = UiKit.Picture("Spinner", parent, anchor, position, new Vector2(size, size), "ui/spinner").GameObject;
        spinner.AddComponent(new RotationMotor { Angle = -6f });
        spinner.SetActive(false);
        return spinner;
    }
}
