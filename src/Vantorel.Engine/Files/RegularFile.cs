using System.Runtime.InteropServices;

namespace Vantorel.Engine.Files;

/// <summary>
/// Reads a file only when it is a regular file of bounded size. Opening a FIFO blocks until a writer comes and a
/// device such as /dev/zero never ends, so the kind of the path is learnt without opening it, and the read stops
/// one byte past the cap whatever size the file claims.
/// </summary>
public static class RegularFile
{
    /// <summary>The bytes of <paramref name="path"/>; null with <paramref name="problem"/> null when nothing is there.</summary>
    /// <param name="followLinks">False refuses a symbolic link even when it leads to a regular file.</param>
    public static byte[]? Read(string path, int maxBytes, bool followLinks, out string? problem)
    {
        problem = KindProblem(path, followLinks, out var missing);
        if (missing || problem is not null) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            var buffer = new byte[(int)Math.Clamp(stream.Length + 1, 1, maxBytes + 1L)];
            var length = 0;
            while (true)
            {
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0) return buffer[..length];
                length += read;
                if (length < buffer.Length) continue;
                if (buffer.Length > maxBytes)
                {
                    problem = $"it is larger than {maxBytes} bytes";
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Why the path is not a regular file, learnt without opening it; null for a regular file or nothing at all.</summary>
    public static string? KindProblem(string path, bool followLinks, out bool missing)
    {
        missing = false;
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere FIFOs and devices do not sit in data folders; links and folders are what can be told apart.
            if (!followLinks && new FileInfo(path).LinkTarget is not null) return NotRegular("a symbolic link");
            if (Directory.Exists(path)) return NotRegular("a folder");
            missing = !File.Exists(path);
            return null;
        }
        var status = new byte[StatxSize];
        if (statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, status) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            missing = errno is NoEntry or NotADirectory;
            return missing ? null : $"it cannot be examined (errno {errno})";
        }
        return (BitConverter.ToUInt16(status, StatxModeOffset) & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => NotRegular("a folder"),
            0xA000 => NotRegular("a symbolic link"),
            0x1000 => NotRegular("a FIFO"),
            0x2000 => NotRegular("a character device"),
            0x6000 => NotRegular("a block device"),
            0xC000 => NotRegular("a socket"),
            _ => NotRegular("of an unknown kind"),
        };
    }

    private static string NotRegular(string kind) => $"it is {kind}, not a regular file";

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;

    // statx has one layout on every Linux architecture, unlike stat.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
