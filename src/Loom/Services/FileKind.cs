using System.Runtime.InteropServices;

namespace Loom.Services;

/// <summary>What sits at a path, as far as a store that wants a plain file there cares.</summary>
internal enum FileKind
{
    /// <summary>Nothing (or a link to nothing).</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe: opening it for reading waits until some other program writes to it.</summary>
    Pipe,

    /// <summary>A socket, a device or anything else that is neither a file nor a folder.</summary>
    Special,
}

/// <summary>
/// Tells what kind of thing a path names without opening it. Opening is what hangs on a named pipe, so the stores
/// ask this first; .NET's own file information reports a pipe as an ordinary file, hence the stat call.
/// </summary>
internal static class FileKinds
{
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint DirectoryType = 0x4000;
    private const uint PipeType = 0x1000;

    /// <summary>The kind of <paramref name="path"/>, following links; never throws for I/O problems (they answer Missing).</summary>
    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (StModeOffset() is not { } offset) return ByAttributes(path);
        var buffer = new byte[256];
        try
        {
            if (NativeStat(path, buffer) != 0) return FileKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without a plain stat symbol: what .NET can tell is all there is.
            return ByAttributes(path);
        }
        return (BitConverter.ToUInt32(buffer, offset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            PipeType => FileKind.Pipe,
            _ => FileKind.Special,
        };
    }

    /// <summary>A few words for log lines: "a folder", "a named pipe (FIFO)", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe (FIFO)",
        _ => "a device or socket",
    };

    // Where st_mode lies in struct stat on the platforms whose layout is known; elsewhere the attribute check
    // below is all there is (it cannot see pipes, which Windows does not have as files anyway).
    private static int? StModeOffset()
    {
        if (OperatingSystem.IsLinux())
        {
            return RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => 24,
                Architecture.Arm64 => 16,
                _ => null,
            };
        }
        // The 64-bit-inode layout: a 4-byte device number, then the 2-byte mode.
        if (OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.Arm64) return 4;
        return null;
    }

    private static FileKind ByAttributes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return System.IO.Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
            return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Special : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
