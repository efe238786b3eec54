using Engine.Services;
using Game.Save.Data;

namespace Game.Games;

/// <summary>
/// Finds a minigame's best-score record in the stable record, making what is missing, and mends a damaged
/// one (no dictionary, a negative best) with one log line. The balances are never touched here.
/// </summary>
public static class MinigameRecords
{
    public static MinigamesData.MinigameData For(StableData stable, string title, ILog log)
    {
        if (stable.MinigamesData == null)
        {
            stable.MinigamesData = new MinigamesData();
        }
        else if (stable.MinigamesData.MinigamesDict == null)
        {
            stable.MinigamesData.MinigamesDict = new Dictionary<string, MinigamesData.MinigameData>();
            log.Write(LogLevel.Warning, "MinigamesData: the best scores were missing; starting an empty list.");
        }
        var dict = stable.MinigamesData.MinigamesDict;
        if (!dict.TryGetValue(title, out var record) || record == null)
        {
            record = new MinigamesData.MinigameData();
            dict[title] = record;
        }
        if (record.HighScore < 0)
        {
            log.Write(LogLevel.Warning, $"MinigamesData: the best score of \"{title}\" was {record.HighScore}; set to 0.");
            record.HighScore = 0;
        }
        return record;
    }
}
