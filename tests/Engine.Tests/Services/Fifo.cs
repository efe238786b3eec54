using System.Runtime.InteropServices;

namespace Engine.Tests.Services;

/// <summary>Makes a named pipe, the kind of file that makes a careless open wait forever.</summary>
internal static class Fifo
{
    [DllImport("libc", SetLastError = true, EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public static void Make(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }
}
