using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Tessel.Audio;

namespace Game.Items;

/// <summary>
/// What a pony throws up, while it falls: it splashes on the first surface it meets and leaves a puddle, an
/// item that can be cleaned away and is saved like the others.
/// </summary>
public sealed class Vomit : Component, IAwake, ITriggerEnter2D
{
    public const string SplashState = "Splash";

    public Prefab? PlayableVomit;
    public AnimationPlayer? animator;
    public SoundSource? soundSource;
    public Rigidbody2D? rBody2d;

    private bool splashed;

    public void Awake()
    {
        rBody2d = GetComponent<Rigidbody2D>();
        animator = GetComponent<AnimationPlayer>();
        if (animator != null) animator.Enabled = false;
        soundSource = GetComponent<SoundSource>();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // It leaves from inside the pony's head: ponies, and areas that are no surfaces, are passed through.
        if (splashed || other.IsTrigger || other.GameObject.Layer is GameLayers.Pony or GameLayers.BackgroundPony) return;
        splashed = true;
        if (rBody2d != null)
        {
            rBody2d.Velocity = Vector2.Zero;
            rBody2d.AngularVelocity = 0f;
            rBody2d.Simulated = false;
        }
        Transform.Rotation = Rotations.AboutZ(SplashTurn.Degrees(other, withRightWall: false));
        if (animator != null && animator.HasState(SplashState))
        {
            animator.Enabled = true;
            animator.Play(SplashState, 0, 0f);
        }
        else OnBreakEnd();
        soundSource?.PlaySound();
    }

    /// <summary>The end of the splash: the puddle takes the blob's place.</summary>
    public void OnBreakEnd()
    {
        if (GameObject.Destroyed) return;
        if (PlayableVomit != null)
        {
            var manager = Resolve<PlayItemsManager>();
            var puddle = Instantiate(PlayableVomit, manager?.Transform);
            puddle.Transform.Position = Transform.Position;
            puddle.Transform.LocalRotation = Transform.LocalRotation;
            var item = puddle.GetComponentInChildren<PlayItem>(true);
            if (item != null) manager?.AddPlayItem(item);
        }
        Destroy(GameObject);
    }
}
