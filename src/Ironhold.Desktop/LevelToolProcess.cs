using System.Diagnostics;
using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// Builds level descriptions with the repository's level tool, run as its own process (it paints maps with a
/// library the game does not carry). The paths go as single arguments, never through a shell.
/// </summary>
internal sealed class LevelToolProcess(string program) : ILevelTool
{
    /// <summary>The built level tool beside the game's assets in the repository, or null when there is none.</summary>
    public static LevelToolProcess? Find(string assets)
    {
        string program = Path.GetFullPath(Path.Combine(assets, "..", "tools", "LevelTool", "bin", "Release", "net10.0", "LevelTool.dll"));
        return File.Exists(program) ? new LevelToolProcess(program) : null;
    }

    public async Task<string?> Build(string description, string folder)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in new[] { program, "build", description, "--out", folder }) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new IOException("the level tool could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        await output;
        await process.WaitForExitAsync();
        string first = error.Split('\n').FirstOrDefault(l => l.StartsWith("error: ", StringComparison.Ordinal))?["error: ".Length..].Trim() ?? error.Trim();
        return process.ExitCode switch
        {
            0 => null,
            2 => first,
            _ => throw new IOException($"the level tool failed (exit {process.ExitCode}): {first}"),
        };
    }

    /// <summary>The dotnet host running the game, or the one on PATH when the game runs as its own program.</summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
