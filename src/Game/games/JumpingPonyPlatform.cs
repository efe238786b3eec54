using Engine;
using Engine.Rendering;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>A platform of the climbing game: it goes back to its pool once it has dropped out of sight below the camera.</summary>
public sealed class JumpingPonyPlatform : ObjectPool.PoolableObject, IAwake, IUpdate
{
    public JumpingPonyMinigameController? GameController;
    public bool Right;

    /// <summary>How far the tufts on top of a platform reach above its pivot.</summary>
    public const float TopMargin = 0.3f;

    private SpriteRenderer? renderer;

    public SpriteRenderer? Renderer => renderer;

    public void Awake() => renderer = GetComponentInChildren<SpriteRenderer>();

    public void Update()
    {
        if (GameController == null || !GameController.GameTimer.TimerOn) return;
        var camera = World.MainCamera;
        if (camera == null) return;
        if (Transform.Position.Y < camera.Transform.Position.Y && !Visible(camera)) GameObject.SetActive(false);
    }

    /// <summary>Whether the platform's top (its pivot, with the grass on it) is inside the camera's view.</summary>
    private bool Visible(Camera camera)
    {
        var top = Transform.Position.Y + TopMargin;
        var v = camera.WorldToViewportPoint(new System.Numerics.Vector3(Transform.Position.X, top, Transform.Position.Z));
        return v.Y >= 0f;
    }
}
