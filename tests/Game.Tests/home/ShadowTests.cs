/*
 * Puts a ball with a collider at several heights in a bare world, hangs a Shadow under it and,
 * after two frames, checks the shadow's alpha, place, tilt and width.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>Flat shadows: lying on the floor under their object, and fading as it rises.</summary>
public sealed class ShadowTests
{
    /// <summary>
    /// Alpha falls in a straight line from 0.45 at MinY to 0.1 at MaxY: at y 2 of 4 it is 0.45 -
    /// 0.35 / 2 = 0.275. Heights outside the range keep the end values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.45f)]
    [InlineData(2f, 0.275f)]
    [InlineData(4f, 0.1f)]
    [InlineData(9f, 0.1f)]
    [InlineData(-1f, 0.45f)]
    public void A_shadow_fades_from_the_floor_to_the_shadow_height(float y, float alpha)
    {
        var world = new World(new ServiceRegistry());
        new GameObject("Heights").AddComponent(new ShadowProperties { MinY = 0f, MaxY = 4f });
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(3f, y, 2.67f);
        ball.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2f) });
        var go = new GameObject("Shadow", ball.Transform);
        var sprite = new Sprite("shadow", 100f, 50f);
        var renderer = go.AddComponent(new SpriteRenderer { Sprite = sprite });
        go.AddComponent<Shadow>();
        world.Frames(2, 1f / 60f);

        Assert.Equal(alpha, renderer.Color.A, 3);
        // The shadow is a child of the ball, yet must stay at floor height as its parent rises.
        Assert.Equal(0f, go.Transform.Position.Y, 3);
        Assert.Equal(3f, go.Transform.Position.X, 3);
        // Lying on the floor, as wide as the ball and 40 % more.
        var up = Vector3.Transform(Vector3.UnitY, go.Transform.Rotation);
        Assert.Equal(0f, up.Y, 3);
        Assert.Equal(2f * 1.4f, go.Transform.LossyScale.X, 3);
    }
}
