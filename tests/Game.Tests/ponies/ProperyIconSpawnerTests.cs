/*
 * Checks the icons that pop up when a pony's needs change. A change made while an icon is showing
 * waits in the spawner's queue, and the next icon appears when the current one has finished. The
 * cases change needs through AddProperty or Feed, then look for the icon among the pony's children
 * and read the spawner's queue.
 */
using Game.Ponies;

namespace Game.Tests.Ponies;

public sealed class ProperyIconSpawnerTests
{
    /// <summary>
    /// SingleOrDefault throws when there is more than one icon, so each call also checks that two
    /// never overlap; with none showing it returns null.
    /// </summary>
    private static PropertyChangedIcon? Shown(Pony pony) =>
        pony.GetComponentsInChildren<PropertyChangedIcon>().SingleOrDefault();

    [Fact]
    public void Quick_changes_show_their_icons_one_after_another_in_order()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var d = pony.ponyData;

        pony.AddProperty(d.Fun, -1);
        pony.AddProperty(d.Hygiene, -2);
        pony.Feed(-1, mustHrum: false, isTablets: false);
        pony.AddProperty(d.Satiety, 1);

        var seen = new List<(IconProperty, IconSign)>();
        for (var i = 0; i < 600; i++)
        {
            var icon = Shown(pony);
            // Records an icon only when it differs from the last one recorded, since the same icon
            // is seen on many frames. Two equal icons in a row would count as one, so the four
            // changes above are chosen to differ from their neighbours.
            if (icon != null && (seen.Count == 0 || seen[^1] != (icon.Property, icon.Sign))) seen.Add((icon.Property, icon.Sign));
            f.Frames();
        }

        Assert.Equal(new[]
        {
            (IconProperty.Fun, IconSign.Minus), (IconProperty.Hygiene, IconSign.Minus),
            (IconProperty.Satiety, IconSign.Minus), (IconProperty.Satiety, IconSign.Plus),
        }, seen);
        Assert.Null(Shown(pony));
        Assert.False(pony.iconSpawner!.IsShowing);
    }

    [Fact]
    public void Each_icon_stays_for_its_animation_before_the_next()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        pony.AddProperty(pony.ponyData.Rest, -1);
        pony.AddProperty(pony.ponyData.Toilet, -1);

        // The first icon shows at once and is not counted in the queue, which leaves one waiting.
        // The checks fall 0.1 s before and 0.1 s after the end of its animation.
        f.Seconds(PonyTemplates.IconDuration - 0.1f);
        Assert.Equal(IconProperty.Rest, Shown(pony)!.Property);
        Assert.Equal(1, pony.iconSpawner!.QueuedCount);
        f.Seconds(0.2f);
        Assert.Equal(IconProperty.Toilet, Shown(pony)!.Property);
        Assert.Equal(0, pony.iconSpawner.QueuedCount);
    }

    [Fact]
    public void An_icon_starts_at_the_mouth()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();

        pony.AddProperty(pony.ponyData.Rest, -1);

        // Compared before a frame runs, so this is the icon's starting point, before time can move
        // it.
        Assert.Equal(pony.MouthPosition, Shown(pony)!.Transform.Position);
    }

    [Fact]
    public void A_change_of_zero_shows_no_icon()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();

        pony.AddProperty(pony.ponyData.Fun, 1); // fun is full: it reports a change of 0

        Assert.Null(Shown(pony));
        Assert.Equal(0, pony.iconSpawner!.QueuedCount);
    }

    [Fact]
    public void A_pony_in_another_room_shows_no_icons()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(PonyFixture.Garden));

        pony.AddProperty(pony.ponyData.Rest, -1);

        // An empty queue matters as well as no icon showing: nothing is stored up to appear later.
        Assert.Equal(0, pony.iconSpawner!.QueuedCount);
        Assert.False(pony.iconSpawner.IsShowing);
    }
}
