using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Smooths moving bodies on the screen: physics steps 50 times a second and the window draws 60, so a body
/// would stand still one frame in six. Just before drawing, each interpolating body's object is put between
/// its last two physics poses by how far the clock is into the next step; the true pose comes back before the
/// next step. An object that code moved in the meantime keeps the code's place, and its body jumps there.
/// </summary>
internal sealed class DisplayInterpolation
{
    private readonly List<Rigidbody2D> bodies;
    private readonly Time time;

    public DisplayInterpolation(List<Rigidbody2D> bodies, Time time)
    {
        this.bodies = bodies;
        this.time = time;
    }

    public bool Enabled { get; set; }

    private static bool Interpolates(Rigidbody2D b) =>
        b.Interpolation != RigidbodyInterpolation2D.None && b.Aether is { Enabled: true, BodyType: BodyType.Dynamic }
        && !b.Destroyed && b.HasPreviousPose;

    /// <summary>Before a step: every body's present pose becomes the one the next display starts from.</summary>
    public void RecordPrevious()
    {
        foreach (var b in bodies)
        {
            if (b.Aether == null) continue;
            b.PreviousPosition = b.Aether.Position;
            b.PreviousAngle = b.Aether.Rotation;
            b.HasPreviousPose = true;
        }
    }

    /// <summary>Before a step: objects still showing a display pose go back to their body's pose.</summary>
    public void Restore()
    {
        if (!MarkUntouched()) return;
        foreach (var b in bodies)
        {
            if (!b.ShowsDisplayPose) continue;
            b.ShowsDisplayPose = false;
            if (b.Aether != null && !b.Destroyed) Poses.Write(b.Transform, b.Aether.Position, b.Aether.Rotation);
        }
    }

    /// <summary>Just before drawing.</summary>
    public void Apply()
    {
        if (!Enabled) return;
        MarkUntouched();
        var alpha = (float)Math.Clamp(time.Accumulator / time.FixedDeltaTime, 0.0, 1.0);
        // Parents first (the list is kept in that order), so each child lands where its own body says.
        foreach (var b in bodies)
        {
            if (!Interpolates(b))
            {
                b.ShowsDisplayPose = false;
                continue;
            }
            var body = b.Aether!;
            var p = b.PreviousPosition + (body.Position - b.PreviousPosition) * alpha;
            var a = b.PreviousAngle + Poses.DeltaAngle(b.PreviousAngle, body.Rotation) * alpha;
            Poses.Write(b.Transform, p, a);
            b.DisplayedPosition = p;
            b.DisplayedAngle = a;
            b.ShowsDisplayPose = true;
        }
    }

    // Compares every object with what was last displayed before anything is written, since moving a parent moves
    // its children; an object that differs was moved by code and keeps that place.
    private bool MarkUntouched()
    {
        var any = false;
        foreach (var b in bodies)
        {
            if (!b.ShowsDisplayPose) continue;
            if (b.Destroyed || !Same(b))
            {
                b.ShowsDisplayPose = false;
                continue;
            }
            any = true;
        }
        return any;
    }

    private static bool Same(Rigidbody2D b)
    {
        Poses.Read(b.Transform, out var pos, out var angle);
        return Poses.SamePosition(pos, b.DisplayedPosition) && Poses.SameAngle(angle, b.DisplayedAngle);
    }
}
