/*
 * Checks that a burning fireplace raises the health of ponies standing before it, and that the
 * warmth ends when they leave or the fire goes out. Each test sets up a CareFixture with a fixed
 * draw, places ponies, builds a fireplace and lets simulated time pass before reading health. One
 * lights the fire by pressing its button with the pointer; the other builds it lit and calls the
 * click handler directly.
 */
using System.Numerics;
using Game.Content.Items;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Items;

public sealed class FireplaceTests
{
    [Fact]
    public void A_burning_fire_warms_each_pony_in_front_of_it_at_every_step_and_stops_when_the_last_one_leaves()
    {
        // Every draw 0.1: each chance comes up, and the need drawn is health (below 0.2); steps every 5.3 s.
        var f = new CareFixture(draw: 0.1f);
        var a = f.Pony(new Vector2(-1.8f, -1f), d => d.Health = PonyTemplates.NewNeed(4));
        var b = f.Pony(new Vector2(-0.3f, -1f), d => d.Health = PonyTemplates.NewNeed(6));
        var fireplace = FireplaceBuilder.Build(0f, -3f);
        f.Frames(2);
        var area = fireplace.Fire!.GetComponentInChildren<FireplaceArea>(true)!;
        Assert.False(fireplace.Burning);
        // Six seconds is longer than one 5.3 s step, so an unlit fire that warmed would already
        // show here.
        f.Seconds(6f);
        Assert.Equal((4, 6), (a.ponyData.Health.CurrentValue, b.ponyData.Health.CurrentValue));

        f.Input.Press(f.Screen(fireplace.UseButton!.Transform.Position));
        f.Frames(2);
        var hovered = Engine.Physics.PhysicsWorld2D.Of(f.World).Pointer.HoveredCollider;
        Assert.True(fireplace.UseButton.IsDown, $"hovered {hovered?.GameObject.Name} at {fireplace.UseButton.Transform.Position}");
        f.Release();
        Assert.True(fireplace.Burning);
        f.Frames(3);
        Assert.Equal(new[] { a, b }, area.ponies.OrderBy(p => p.Position.X));
        // Before any period is drawn the first warmth comes at once.
        Assert.Equal((5, 7), (a.ponyData.Health.CurrentValue, b.ponyData.Health.CurrentValue));
        // 5.4 s passes one step but not two, so each pony gains exactly one more point.
        f.Seconds(5.4f);
        Assert.Equal((6, 8), (a.ponyData.Health.CurrentValue, b.ponyData.Health.CurrentValue));

        a.Position = new Vector3(20f, 0f, PonyConstants.PlayLayerZ);
        b.Position = new Vector3(-20f, 0f, PonyConstants.PlayLayerZ);
        f.Frames(3);
        Assert.Empty(area.ponies);
        Assert.False(area.damageTimer.TimerOn);
        // Again longer than a step: a timer still running would add a point.
        f.Seconds(6f);
        Assert.Equal((6, 8), (a.ponyData.Health.CurrentValue, b.ponyData.Health.CurrentValue));
    }

    [Fact]
    public void Putting_the_fire_out_stops_the_warmth_at_once()
    {
        var f = new CareFixture(draw: 0.1f);
        var a = f.Pony(new Vector2(-0.5f, -1f), d => d.Health = PonyTemplates.NewNeed(4));
        var fireplace = FireplaceBuilder.Build(0f, -3f, burning: true);
        f.Frames(3);
        Assert.Equal(5, a.ponyData.Health.CurrentValue);
        // The fire is burning, so this click puts it out.
        fireplace.OnUseButtonClick();
        Assert.False(fireplace.Burning);
        f.Seconds(6f);
        Assert.Equal(5, a.ponyData.Health.CurrentValue);
    }
}
