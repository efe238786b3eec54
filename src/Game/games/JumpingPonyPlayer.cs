using Engine;
using Tessel.Motion;

namespace Game.Games;

/// <summary>The climbing pony: it hops with its jump performer and faces the way it jumps.</summary>
public sealed class JumpingPonyPlayer : Component, IAwake
{
    public JumpPerformer? JumpPerformer;

    public void Awake() => JumpPerformer ??= GetComponent<JumpPerformer>();

    /// <summary>True while the pony's horizontal scale is positive; setting the other way mirrors the pony.</summary>
    public bool FacingRight
    {
        get => Transform.LocalScale.X > 0f;
        set
        {
            if (value == FacingRight) return;
            var s = Transform.LocalScale;
            Transform.LocalScale = s with { X = -s.X };
        }
    }
}
