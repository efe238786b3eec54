using System.Numerics;
using Engine;
using Game.Save.Data;

namespace Game.Ponies.Appearance;

/// <summary>
/// Breathing: the four limb pictures swell and spread a little, in and out every 4 s, while the pony is idle.
/// Asleep or dead, the limbs keep their last pose.
/// </summary>
public sealed class BodyBreathAnim : Component, IStart, IUpdate
{
    public const string SpriteChildName = "Sprite";

    public float t;
    public float scale = 0.1f;
    public float positionScale = 0.05f;
    public float frequency = 0.5f;

    private Body? body;
    private readonly Transform?[] sprites = new Transform?[4];
    private readonly float[] spriteScales = [1f, 1f, 1f, 1f];

    private static readonly Vector3[] Directions =
    [
        new(-1f, 1f, 0f), // left hand
        new(1f, 1f, 0f), // right hand
        new(-1f, -1f, 0f), // left leg
        new(1f, -1f, 0f), // right leg
    ];

    public void Start()
    {
        body = GetComponent<Body>();
        if (body == null) return;
        sprites[0] = SpriteOf(body.LeftHand);
        sprites[1] = SpriteOf(body.RightHand);
        sprites[2] = SpriteOf(body.LeftLeg);
        sprites[3] = SpriteOf(body.RightLeg);
        for (var i = 0; i < 4; i++) spriteScales[i] = sprites[i]?.LocalScale.X ?? 1f;
    }

    private static Transform? SpriteOf(Component? limb) => limb?.Transform.Find(SpriteChildName);

    private Pony? pony;

    public void Update()
    {
        // The body is made under its pony and stays there: find it once.
        pony ??= GetComponentInParent<Pony>(true);
        var record = pony?.ponyData;
        if (record != null && record.state != State.Idle) return;
        t = Mathf.PingPong(Time.TimeSinceStart * frequency, 1f);
        for (var i = 0; i < 4; i++)
        {
            var s = sprites[i];
            if (s == null) continue;
            s.LocalPosition = Directions[i] * (positionScale * t);
            var grow = i < 2 ? 2f * scale : scale;
            s.LocalScale = new Vector3((1f + grow * t) * spriteScales[i]);
        }
    }
}
