/*
 * Checks the text tables and the TableLocalization that reads from them: that the real tables are
 * complete, that lookups survive a missing key or a damaged file, and that a start language is
 * found from environment variables. Real texts come from LocalizationTables.Load, while damaged
 * ones are built in memory and go through LocalizationTables.Read. A text is sought in the chosen
 * language, then in English, and at last the key itself is shown. MemoryLog collects the
 * complaints so tests can check that each problem is reported once.
 */
using System.Text;
using Engine.Services;
using Game.Localization;
using Game.Ponies;

namespace Game.Tests.Localization;

public class LocalizationTests
{
    [Fact]
    public void Every_key_has_a_text_in_every_language()
    {
        var tables = LocalizationTables.Load();
        Assert.Contains("en", tables.Keys);
        Assert.Contains("ru", tables.Keys);
        // The keys of all languages are joined, so a key found only in Russian counts as missing
        // in English too. Blank texts count as missing, and a failure lists each gap as language
        // and key.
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
        // An underscore separates the phrases, so "a_b_c" passes with three and "a_b" fails with
        // two.
        foreach (var table in LocalizationTables.Load().Values)
            Assert.True(table[key].Split('_').Length >= 3, key);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_logged_once()
    {
        var log = new MemoryLog();
        var loc = new TableLocalization(log);
        Assert.Equal("No.Such.Key", loc.Get("No.Such.Key"));
        // The second request gets the same answer but must not add a second line to the log.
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
        // An unknown code is refused: the language stays Russian and the listeners hear nothing,
        // which keeps their count at 1.
        Assert.False(loc.SetLanguage("xx"));
        Assert.Equal("ru", loc.LanguageCode);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// LANGUAGE is a list in order of preference: in "de:ru:en" German is passed over because it is
    /// not offered, and Russian wins over the English in LANG. "C" does not stop the search from
    /// reaching LANG. When nothing fits, the result is null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", "ru")]
    [InlineData("de:ru:en", null, "en_US.UTF-8", "ru")]
    [InlineData(null, "C", "en_GB.UTF-8", "en")]
    [InlineData(null, null, "de_DE.UTF-8", null)]
    [InlineData(null, null, null, null)]
    [InlineData("", "POSIX", "", null)]
    public void The_device_language_comes_from_the_environment(string? language, string? lcAll, string? lang, string? expected)
    {
        // The indexer throws for a name that is not in the dictionary, so the search may ask for
        // these three variables only.
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LANG"] = lang };
        Assert.Equal(expected, TableLocalization.FindDeviceLanguage(k => env[k], ["en", "ru"]));
    }

    /// <summary>The keys the talk, the chatter, the HUD and the appearance editor ask for.</summary>
    public static TheoryData<string> CodeKeys()
    {
        var keys = new TheoryData<string>();
        var tree = new Dialog_0();
        // Questions and their answers are both taken from the dialog tree, so a line added to the
        // tree is checked without touching this test.
        foreach (var k in tree.GetKeys())
        {
            keys.Add(k);
            keys.Add(tree.AnswerTo(k)!);
        }
        // These keys are written out by hand because the tree does not give them. A new key of
        // this kind is only checked once it is added here.
        foreach (var k in new[]
                 {
                     "PonyDialog.Pony.HowAreYou_High_Ans", "PonyDialog.Pony.HowAreYou_Low_Ans", "PonyDialog.Pony.DoYouWantToEat_High_Ans",
                     "PonyDialog.Pony.LetsPlay_High_Ans", "PonyDialog.Pony.ILoveYou_High_Ans", Dialog_0.AlreadyTalk,
                     "PonyRandomPhrases.Fun_High", "PonyRandomPhrases.Fun_Normal", "PonyRandomPhrases.Fun_Low", "PonyRandomPhrases.Fun_Crying",
                     "Hud.ParadiseQuestion", "Hud.RessurectQuestion", "Editor.Title", "Editor.Hair", "Editor.CutieMark", "Editor.Hat",
                     "Editor.Glasses", "Editor.NeckItem", "Editor.Earrings", "Editor.ChestItem", "Editor.HandItem", "Editor.LegItem",
                     "Editor.FaceItem", "Editor.HairColor", "Editor.Total", "Editor.Revert",
                 })
            keys.Add(k);
        return keys;
    }

    [Theory]
    [MemberData(nameof(CodeKeys))]
    public void Every_key_the_code_asks_for_is_in_english_and_russian(string key)
    {
        var tables = LocalizationTables.Load();
        // Naming the two codes makes a missing table fail too, which a loop over the loaded tables
        // would not notice.
        foreach (var code in new[] { "en", "ru" })
        {
            Assert.True(tables[code].TryGetValue(key, out var text), $"{code} has no \"{key}\"");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}:{key} is empty");
            // Every alternative of an answer or a chatter line is something to say.
            Assert.DoesNotContain(text.Split('_', '\n'), part => part.Trim().Length == 0);
        }
    }

    /// <summary>
    /// The rows break the table in different ways: an object never closed, an array, a number where
    /// a text belongs, a bare null and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"Pause.Title\": \"Пауза\"")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Pause.Title\": 5 }")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_table_shows_english_and_says_so_once(string damaged)
    {
        // Reading the files and looking up texts share this log, so the count at the end covers
        // both.
        var log = new MemoryLog();
        var files = new Dictionary<string, Func<Stream>>
        {
            ["en"] = () => new MemoryStream(Encoding.UTF8.GetBytes("{ \"Pause.Title\": \"Paused\" }")),
            ["ru"] = () => new MemoryStream(Encoding.UTF8.GetBytes(damaged)),
        };
        var loc = new TableLocalization(log, LocalizationTables.Read(files, log));
        // Russian can still be chosen although its table could not be read; only its texts are
        // replaced by the English ones.
        Assert.True(loc.SetLanguage("ru"));
        Assert.Equal("Paused", loc.Get("Pause.Title"));
        Assert.Equal("Paused", loc.Get("Pause.Title"));
        // One line in all: the damaged file is reported, and the two lookups that fall back to
        // English add nothing.
        var line = Assert.Single(log.Lines);
        Assert.Contains("ru.json", line.Message);
    }

    [Fact]
    public void A_damaged_english_table_shows_the_keys_and_the_other_languages_still_work()
    {
        var log = new MemoryLog();
        var files = new Dictionary<string, Func<Stream>>
        {
            ["en"] = () => new MemoryStream(Encoding.UTF8.GetBytes("{ oops")),
            ["ru"] = () => new MemoryStream(Encoding.UTF8.GetBytes("{ \"Pause.Title\": \"Пауза\" }")),
        };
        var loc = new TableLocalization(log, LocalizationTables.Read(files, log));
        // With the English table lost there is nothing left to fall back on, so the key itself is
        // shown.
        Assert.Equal("Pause.Title", loc.Get("Pause.Title"));
        loc.SetLanguage("ru");
        Assert.Equal("Пауза", loc.Get("Pause.Title"));
        Assert.Equal(2, log.Lines.Count); // the damaged file, then the key it could not give, each once
    }
}
