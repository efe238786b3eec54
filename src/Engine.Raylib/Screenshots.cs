/*
 * Reads the drawn screen back through raylib and exports it to a path, turning I/O, access and
 * argument errors into a logged warning and a false result.
 */
using Engine.Services;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Writes what the window shows as PNG files; read before the frame is shown, while it is still whole.</summary>
internal static class Screenshots
{
    public static bool Write(string path, ILog log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Raylib holds draw calls back in a batch, so they are sent first; otherwise the
            // picture would lack the latest ones.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            var ok = ExportImage(img, path);
            // The pixels are in native memory the garbage collector does not free, so they are
            // released whether or not the export succeeded.
            UnloadImage(img);
            if (!ok) log.Write(LogLevel.Warning, $"The screenshot {path} could not be written.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Write(LogLevel.Warning, $"The screenshot {path} could not be written: {e.Message}");
            return false;
        }
    }

    public static void WriteInto(string folder, ILog log)
    {
        var name = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        var path = Path.Combine(folder, name);
        if (Write(path, log)) log.Write(LogLevel.Info, $"Screenshot written to {path}");
    }
}
