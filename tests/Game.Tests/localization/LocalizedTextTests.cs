/*
 * Binds a label to a localization key and checks that it re-reads its text when the language
 * changes while active, and again on reactivation.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Localization;

namespace Game.Tests.Localization;

public class LocalizedTextTests
{
    [Fact]
    public void A_label_follows_a_change_of_language_while_it_shows_and_catches_up_when_shown_again()
    {
        var services = new ServiceRegistry();
        // The environment lookup answers null to everything, so nothing from it picks a language
        // and the first assertion can expect English.
        var loc = new TableLocalization(new MemoryLog(), environment: _ => null);
        services.Register<ILocalization>(loc);
        var world = new World(services);
        world.MakeCurrent();
        var text = LocalizedText.On(new GameObject("Label").AddComponent(new Text()), "Pause.Title");
        world.Step(1f / 60f);
        Assert.Equal("Paused", text.Value);
        loc.SetLanguage("ru");
        Assert.Equal(LocalizationTables.Load()["ru"]["Pause.Title"], text.Value);
        text.GameObject.SetActive(false);
        loc.SetLanguage("en");
        Assert.NotEqual("Paused", text.Value); // a hidden label does not listen...
        text.GameObject.SetActive(true);
        Assert.Equal("Paused", text.Value); // ...and is right again when it shows
    }
}
