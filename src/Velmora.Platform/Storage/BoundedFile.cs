#nullable disable
using System.Runtime.InteropServices;

namespace Velmora.Platform;

/// <summary>
/// Reads a small file whole, refusing anything that is not a regular file (a pipe would block the
/// start, a device would never end) and anything over a size limit, which is also enforced while
/// reading, so a file that grows or lies about its size cannot exhaust memory.
/// </summary>
internal static unsafe partial class BoundedFile
{
    public enum Outcome { read, missing, unreadable }

    const int NoSuchFile = 2, NotAFolder = 20;

    public static Outcome Read(string path, int maxBytes, out byte[] content, out string problem)
    {
        content = null;
        problem = Kind(path, out bool missing);
        if (missing) return Outcome.missing;
        if (problem != null) return Outcome.unreadable;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            using var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk)) > 0)
            {
                if (buffer.Length + n > maxBytes)
                {
                    problem = $"it is larger than the limit of {maxBytes} bytes";
                    return Outcome.unreadable;
                }
                buffer.Write(chunk, 0, n);
            }
            content = buffer.ToArray();
            return Outcome.read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return Outcome.unreadable;
        }
    }

    // Null for a regular file (a link to one is fine); otherwise why it is refused.
    static string Kind(string path, out bool missing)
    {
        missing = false;
        if (OperatingSystem.IsLinux())
        {
            byte* status = stackalloc byte[StatusSize];
            if (Status(CurrentFolder, path, 0, TypeMask, status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                missing = error is NoSuchFile or NotAFolder;
                return missing ? null : $"its type cannot be read (error {error})";
            }
            ushort mode = *(ushort*)(status + ModeOffset);
            return (mode & FileTypeBits) == RegularFile ? null : "it is not a regular file";
        }
        if (Directory.Exists(path)) return "it is a folder";
        missing = !File.Exists(path);
        return null;
    }

    // statx follows links by default and has one layout on every Linux architecture.
    const int CurrentFolder = -100, StatusSize = 256, ModeOffset = 28;
    const uint TypeMask = 1;
    const int FileTypeBits = 0xF000, RegularFile = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Status(int folder, string path, int flags, uint mask, byte* status);
}
