#nullable enable
using System.ComponentModel;
using System.Diagnostics;

namespace Velmora.Platform;

/// <summary>Starts desktop programs with their arguments as a list, never through a shell.</summary>
internal interface ICommandRunner
{
    /// <summary>Runs <paramref name="program"/> after every command handed over before it; returns at once.</summary>
    /// <param name="failureExpected">a failing exit is normal (stopping what may not exist) and not logged</param>
    void Run(string program, IReadOnlyList<string> arguments, bool failureExpected = false);
}

/// <summary>
/// Runs commands one after another off the main thread, so a withdraw has finished before the post
/// that follows it. What a program prints is read and dropped; a failure is logged, never thrown.
/// </summary>
internal sealed class ProcessRunner : ICommandRunner
{
    const int waitMilliseconds = 15000;

    public static readonly ProcessRunner shared = new();

    readonly object gate = new();
    Task last = Task.CompletedTask;

    public void Run(string program, IReadOnlyList<string> arguments, bool failureExpected = false)
    {
        var copy = arguments.ToArray();
        lock (gate) last = last.ContinueWith(_ => Start(program, copy, failureExpected), TaskScheduler.Default);
    }

    static void Start(string program, string[] arguments, bool failureExpected)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process == null) return;
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(waitMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                Log.Warn($"{program} {arguments.FirstOrDefault()} did not finish in {waitMilliseconds / 1000} s and was stopped");
                return;
            }
            _ = output.Result;
            if (process.ExitCode != 0 && !failureExpected)
                Log.Warn($"{program} {arguments.FirstOrDefault()} ended with {process.ExitCode}: {errors.Result.Trim()}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"could not run {program}: {e.Message}");
        }
    }
}

/// <summary>Finds programs on the search path.</summary>
internal static class ProgramPath
{
    /// <summary>The full path of <paramref name="name"/> in a folder of <paramref name="searchPath"/>, or null.</summary>
    public static string? Find(string name, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (string folder in searchPath.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && !OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                return candidate;
        }
        return null;
    }
}
