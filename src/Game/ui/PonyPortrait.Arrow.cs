using System.Numerics;
using Engine;
using Engine.UI;
using Tessel.Math;

namespace Game.UI;

// The arrow that circles the portrait and points at the pony on screen.
public sealed partial class PonyPortrait
{
    /// <summary>The arrow's angle from the +x axis, degrees in [0, 360), toward the pony's head.</summary>
    public float ArrowAngle { get; private set; }

    private void AimArrow()
    {
        var camera = World.MainCamera;
        var rect = GetComponent<RectTransform>();
        var arrow = Arrow!.GetComponent<RectTransform>();
        if (camera == null || rect == null || arrow == null || Pony == null || !Pony.EnableBody) return;
        var head = Pony.HeadPositon;
        var c = rect.Rect.Center;
        var p = Vector2.Transform(c, rect.LocalToScreen);
        var q = camera.ScreenToWorldPoint(new Vector3(p, head.Z - camera.Transform.Position.Z));
        var d = new Vector2(head.X - q.X, head.Y - q.Y);
        var a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (a < 0f) a += 360f;
        ArrowAngle = a;
        Arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
        var r = a * MathF.PI / 180f;
        // The arrow is anchored at the portrait's pivot, so the centre of the rectangle is added whole.
        arrow.AnchoredPosition = new Vector2(MathF.Cos(r) * arrowDistance, MathF.Sin(r) * arrowDistance) + c;
    }
}
