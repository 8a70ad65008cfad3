#nullable disable
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Platform;

/// <summary>
/// Whole-file replacement that a crash cannot break: the new content goes to a temporary file in the
/// same folder, is synced, renamed over the old file, and the folder is synced so the rename lasts.
/// </summary>
internal static partial class AtomicFile
{
    /// <summary>Opens the temporary file for writing; tests swap it for a writer that stops part-way.</summary>
    internal static Func<string, Stream> openTemp = OpenTemp;

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path));
        Directory.CreateDirectory(folder);
        string temp = TempName(path, Environment.ProcessId);
        try
        {
            using (var stream = openTemp(temp))
            {
                stream.Write(content);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>Removes temporary files left next to <paramref name="path"/> by writers that were killed.</summary>
    public static void RemoveStale(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!Directory.Exists(folder)) return;
        string prefix = "." + Path.GetFileName(path) + ".";
        foreach (string file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            string middle = Path.GetFileName(file)[prefix.Length..^".tmp".Length];
            if (int.TryParse(middle, out int pid) && !IsRunning(pid)) TryDelete(file);
        }
    }

    static Stream OpenTemp(string temp) => new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);

    // One temporary name per process, so two game instances never write into the same one.
    static string TempName(string path, int pid) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)), "." + Path.GetFileName(path) + "." + pid + ".tmp");

    static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // no folder handles to sync there; the rename is durable
        int fd = OpenFolder(folder, 0);
        if (fd < 0) return;
        Fsync(fd);
        Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFolder(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
