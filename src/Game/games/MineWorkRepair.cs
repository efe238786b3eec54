using Engine.Services;
using Game.Save.Data;

namespace Game.Games;

/// <summary>
/// Mends a damaged mine record to the nearest sound value, one log line per mend: a hardness outside the
/// ore's range, a pick outside the catalogue. Coins are never touched here.
/// </summary>
public static class MineWorkRepair
{
    public static void RepairHardness(MineWorkData data, int maxHardness, ILog log)
    {
        var h = data.CurrentOreHardness;
        var mended = System.Math.Clamp(h, 0, System.Math.Max(0, maxHardness));
        if (mended == h) return;
        data.CurrentOreHardness = mended;
        log.Write(LogLevel.Warning, $"MineWorkData: the ore's hardness was {h}, outside 0..{maxHardness}; set to {mended}.");
    }

    public static void RepairPick(MineWorkData data, int pickCount, ILog log)
    {
        var i = data.CurrentPickTypeIndex;
        var mended = System.Math.Clamp(i, 0, System.Math.Max(0, pickCount - 1));
        if (mended == i) return;
        data.CurrentPickTypeIndex = mended;
        log.Write(LogLevel.Warning, $"MineWorkData: the pick was number {i}, outside the {pickCount} picks; set to {mended}.");
    }
}
