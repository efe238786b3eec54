using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;

namespace Tessel.Motion;

/// <summary>
/// Hops its object along an arc to a destination: <c>time</c> seconds (plus a frame to land), highest
/// halfway. A new jump cuts the running one short, or first snaps it to its end.
/// </summary>
public class JumpPerformer : Component
{
    private Routine? jumpRoutine;

    /// <summary>The fraction of the jump done: 0 to 1, and a little above on the landing frame.</summary>
    public float JumpProgress { get; private set; }

    public Vector3 Destination { get; private set; }

    public bool Jumping => jumpRoutine is { IsDone: false };

    public void Jump(Vector3 destination, float maxHeight, float time, bool finishPrevJump)
    {
        if (jumpRoutine != null)
        {
            StopCoroutine(jumpRoutine);
            jumpRoutine = null;
            if (finishPrevJump) Transform.Position = Destination;
            JumpProgress = 0f;
        }
        jumpRoutine = StartCoroutine(Hop(destination, maxHeight, time));
    }

    private IEnumerator Hop(Vector3 destination, float maxHeight, float time)
    {
        Destination = destination;
        var start = Transform.Position;
        while (true)
        {
            if (JumpProgress > 1f)
            {
                // The finished routine stays recorded, so the next jump still starts its progress from 0.
                Transform.Position = Destination;
                yield break;
            }
            JumpProgress += Time.DeltaTime / time;
            var height = MathF.Max(0f, MathF.Sin(MathF.PI * JumpProgress) * maxHeight);
            Transform.Position = Vector3.Lerp(start, Destination, Mathf.Clamp01(JumpProgress)) + Vector3.UnitY * height;
            yield return null;
        }
    }
}
