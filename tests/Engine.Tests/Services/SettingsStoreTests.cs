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

        var again = new JsonSettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("sound"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("ru", again.GetString("language_code"));
        Assert.Equal(7, again.GetInt("language_code", 7)); // a key holds one kind of value
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Lines);
    }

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
        Assert.False(store.HasKey("sound"));
        Assert.Equal(1, store.GetInt("sound", 1));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
    }
}
