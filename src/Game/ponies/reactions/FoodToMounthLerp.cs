/*
 * Each frame the food moves by the gap between the centre of its drawn picture and its own origin,
 * so the picture, not the origin, lands on the mouth. Nothing moves while pony is unset or dead.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Ponies.Reactions;

/// <summary>Slides a food into a pony's mouth: the centre of its picture eases towards the mouth every frame.</summary>
public sealed class FoodToMounthLerp : Component, IUpdate
{
    public const float Speed = 5f;

    public Pony? pony;

    public void Update()
    {
        if (!pony.IsAlive()) return;
        var mouth = pony!.MouthPosition;
        var centre = PictureCentre();
        var offset = centre - Transform.Position;
        var goal = new Vector3(mouth.X - offset.X, mouth.Y - offset.Y, Transform.Position.Z);
        // Capped at 1 so a long frame cannot overshoot: 0.02 s covers a tenth of the gap.
        Transform.Position = Vector3.Lerp(Transform.Position, goal, MathF.Min(1f, Speed * Time.DeltaTime));
    }

    private Vector3 PictureCentre()
    {
        var r = GetComponentInChildren<SpriteRenderer>();
        if (r == null) return Transform.Position;
        var b = r.LocalBounds;
        var local = new Vector3(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, 0f);
        return r.Transform.TransformPoint(local);
    }
}
