using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Services;

/// <summary>
/// The few calls of the C library that .NET does not offer: opening a path without blocking on a pipe, asking
/// what kind of thing a path is, and flushing a file or a folder to the disk with every error reported.
/// </summary>
internal static class UnixFiles
{
    // These flag values are the same on every Linux architecture .NET runs on.
    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x800;
    private const int OpenNoControllingTerminal = 0x100;
    private const int OpenCloseOnExec = 0x80000;
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int ModeOffset = 28; // stx_mode in struct statx, the same layout everywhere
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    public static bool Available => OperatingSystem.IsLinux();

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    private static extern int FSync(SafeFileHandle fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>What is at the path, following links; <see cref="DiskEntry.Missing"/> when nothing is.</summary>
    public static DiskEntry KindOf(string path)
    {
        var buffer = new byte[256];
        return Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0 ? DiskEntry.Missing : KindOf(buffer);
    }

    private static DiskEntry KindOf(byte[] statx) => (BitConverter.ToUInt16(statx, ModeOffset) & 0xF000) switch
    {
        0x8000 => DiskEntry.File,
        0x4000 => DiskEntry.Folder,
        _ => DiskEntry.Other,
    };

    /// <summary>
    /// Opens the path for reading if it is a regular file. A pipe opened this way does not wait for a writer,
    /// and the kind is asked of what was opened, so nothing can be swapped in between.
    /// </summary>
    public static FileStream OpenRegular(string path)
    {
        var fd = Open(path, OpenReadOnly | OpenNonBlocking | OpenNoControllingTerminal | OpenCloseOnExec);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError());
        var buffer = new byte[256];
        var kind = Statx(fd, "", AtEmptyPath, StatxType, buffer) == 0 ? KindOf(buffer) : DiskEntry.Other;
        if (kind != DiskEntry.File)
        {
            _ = Close(fd); // nothing was written through it, so a failed close loses nothing
            throw new IOException(DiskFile.NotAFile(kind));
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Waits until the file's bytes are on the disk; any error the disk reports is a failure.</summary>
    public static void Flush(SafeFileHandle file)
    {
        if (FSync(file) != 0) throw new IOException($"the file could not be flushed to the disk ({Message(Marshal.GetLastPInvokeError())})");
    }

    /// <summary>Waits until the folder's entries (a rename into it) are on the disk.</summary>
    public static void FlushFolder(string folder)
    {
        var fd = Open(folder, OpenReadOnly | OpenCloseOnExec);
        if (fd < 0) throw new IOException($"the folder could not be opened to flush it ({Message(Marshal.GetLastPInvokeError())})");
        try
        {
            // Some file systems cannot flush a folder at all; there is nothing more to wait for on those.
            if (FSync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && error is not (InvalidArgument or NotSupported))
                throw new IOException($"the folder could not be flushed to the disk ({Message(error)})");
        }
        finally
        {
            _ = Close(fd); // the folder was only read; its flush above is what counts
        }
    }

    private static IOException Failure(int errno) => errno switch
    {
        2 => new FileNotFoundException("the file does not exist"),
        13 => new IOException("the file may not be read (permission denied)"),
        _ => new IOException($"the file cannot be opened ({Message(errno)})"),
    };

    private static string Message(int errno) => Marshal.GetPInvokeErrorMessage(errno);
}
