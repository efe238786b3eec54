/*
 * Checks that JsonSettingsStore brings values back from disk and survives bad files and bad
 * values. Tests write through one store, or put raw text at the path, and then build a new store
 * there, because loading happens on construction. All stores in a test share one memory log, so a
 * single expected line also proves that the other stores logged nothing.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-settings").FullName;
    private readonly MemoryLog log = new();

    private string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        var store = new JsonSettingsStore(FilePath, log);
        store.SetInt("sound", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("language_code", "ru");
        store.Save();

        // A second store has no memory of the first, so what it returns must have come from the
        // file.
        var again = new JsonSettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("sound"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("ru", again.GetString("language_code"));
        Assert.Equal(7, again.GetInt("language_code", 7)); // a key holds one kind of value
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases differ in kind: broken syntax, a key given twice, a root that is no object, a
    /// value of the wrong type, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ints\": {\"sound\": 1, \"sound\": 0}}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"sound\": \"loud\"}}")]
    [InlineData("")]
    public void A_damaged_file_gives_defaults_and_one_log_line(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new JsonSettingsStore(FilePath, log);
        // In the duplicate case neither 1 nor 0 is taken: the whole file is given up, not just the
        // bad entry.
        Assert.False(store.HasKey("sound"));
        Assert.Equal(1, store.GetInt("sound", 1));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
    }

    [Fact]
    public void Values_that_cannot_be_written_back_are_dropped_with_one_line_and_the_rest_is_kept()
    {
        File.WriteAllText(FilePath, "{\"ints\": {\"sound\": 0}, \"floats\": {\"a\": 1e39, \"b\": 0.5}, " +
                                    "\"strings\": {\"half\": \"\\ud800\", \"long\": \"" + new string('x', 5000) + "\", \"language_code\": \"ru\"}}");
        var store = new JsonSettingsStore(FilePath, log);
        Assert.Equal((0, 0.5f, "ru"), (store.GetInt("sound"), store.GetFloat("b"), store.GetString("language_code")));
        Assert.False(store.HasKey("a") || store.HasKey("half") || store.HasKey("long"));
        var line = Assert.Single(log.Messages);
        // Dropped entries are named by section and key, gathered into one line.
        Assert.Contains("floats.a, strings.half, strings.long", line);

        // After the drop, what is left can be saved and read again.
        store.Save();
        Assert.Equal(0.5f, new JsonSettingsStore(FilePath, log).GetFloat("b"));
    }

    [Fact]
    public void Saving_never_throws_on_a_value_and_keeps_the_good_ones()
    {
        var store = new JsonSettingsStore(FilePath, log);
        // JSON numbers cannot express NaN or infinity, and the string below is a lone low
        // surrogate, so Save has to leave these three out instead of failing on them.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("far", float.PositiveInfinity);
        store.SetString("half", "\udc00");
        store.SetInt("sound", 1);
        store.Save();
        var again = new JsonSettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("sound"));
        Assert.False(again.HasKey("nan") || again.HasKey("far") || again.HasKey("half"));
        // The names come sorted, not in the order they were set. Loading the saved file adds no
        // second line, since the bad values never reached it.
        Assert.Contains("far, half, nan", Assert.Single(log.Messages));
    }

    [Theory]
    [InlineData("too large")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void A_settings_file_too_large_or_not_a_file_is_damaged_and_never_waited_on(string kind)
    {
        switch (kind)
        {
            case "too large":
                // The padding alone is 1,048,576 characters, so the file is just over 1 MiB. Its
                // JSON is valid, which leaves size as the reason for refusing it.
                File.WriteAllText(FilePath, "{\"ints\": {\"sound\": 1}, \"strings\": {\"pad\": \"" + new string(' ', 1 << 20) + "\"}}");
                break;
            case "pipe": Fifo.Make(FilePath); break;
            default: Directory.CreateDirectory(FilePath); break;
        }
        var store = new JsonSettingsStore(FilePath, log);
        Assert.False(store.HasKey("sound"));
        Assert.Contains("is damaged", Assert.Single(log.Messages));
    }
}
