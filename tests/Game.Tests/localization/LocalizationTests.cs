using Engine.Services;
using Game.Localization;

namespace Game.Tests.Localization;

public class LocalizationTests
{
    [Fact]
    public void Every_key_has_a_text_in_every_language()
    {
        var tables = LocalizationTables.Load();
        Assert.Contains("en", tables.Keys);
        Assert.Contains("ru", tables.Keys);
        var all = tables.Values.SelectMany(t => t.Keys).ToHashSet();
        foreach (var (code, table) in tables)
            Assert.Empty(all.Where(k => !table.ContainsKey(k) || string.IsNullOrWhiteSpace(table[k])).Select(k => $"{code}:{k}"));
    }

    [Theory]
    [InlineData("Phrases.Health")]
    [InlineData("Phrases.Rest")]
    [InlineData("Phrases.Satiety")]
    [InlineData("Phrases.Toilet")]
    [InlineData("Phrases.Hygiene")]
    [InlineData("Phrases.Fun")]
    public void Need_phrases_are_lists_split_by_underscores(string key)
    {
        foreach (var table in LocalizationTables.Load().Values)
            Assert.True(table[key].Split('_').Length >= 3, key);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_logged_once()
    {
        var log = new MemoryLog();
        var loc = new TableLocalization(log);
        Assert.Equal("No.Such.Key", loc.Get("No.Such.Key"));
        Assert.Equal("No.Such.Key", loc.Get("No.Such.Key"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Changing_the_language_changes_the_texts_and_tells_the_listeners()
    {
        var loc = new TableLocalization(new MemoryLog());
        var told = 0;
        loc.LanguageChanged += () => told++;
        Assert.Equal("en", loc.LanguageCode);
        Assert.Equal("Music", loc.Get("Options.Music"));
        Assert.True(loc.SetLanguage("ru"));
        Assert.Equal("Музыка", loc.Get("Options.Music"));
        Assert.False(loc.SetLanguage("xx"));
        Assert.Equal("ru", loc.LanguageCode);
        Assert.Equal(1, told);
    }

    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", "ru")]
    [InlineData("de:ru:en", null, "en_US.UTF-8", "ru")]
    [InlineData(null, "C", "en_GB.UTF-8", "en")]
    [InlineData(null, null, "de_DE.UTF-8", null)]
    [InlineData(null, null, null, null)]
    [InlineData("", "POSIX", "", null)]
    public void The_device_language_comes_from_the_environment(string? language, string? lcAll, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LANG"] = lang };
        Assert.Equal(expected, TableLocalization.FindDeviceLanguage(k => env[k], ["en", "ru"]));
    }
}
