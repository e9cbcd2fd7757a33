namespace Ironhold.Tests;

/// <summary>
/// Where tests keep their data folders: one folder per test run. The test host is often ended without its
/// exit handlers, so each run also removes the folders of earlier runs whose process is gone.
/// </summary>
internal static class TestFolders
{
    private const string RunPrefix = "run-";

    public static readonly string Root = Create();

    private static string Create()
    {
        string parent = Path.Combine(Path.GetTempPath(), "ironhold-tests");
        if (Directory.Exists(parent))
            foreach (string earlier in Directory.EnumerateDirectories(parent, RunPrefix + "*"))
                if (!IsRunning(earlier)) Remove(earlier);
        string root = Path.Combine(parent, $"{RunPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        return root;
    }

    /// <summary>The process that made the run folder still runs (its id is the name's first figure).</summary>
    private static bool IsRunning(string folder)
    {
        string[] parts = Path.GetFileName(folder)[RunPrefix.Length..].Split('-');
        if (!int.TryParse(parts[0], out int id)) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (InvalidOperationException) { return false; }
    }

    private static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { } // a file still held open, or removed by another run meanwhile
        catch (UnauthorizedAccessException) { }
    }
}
