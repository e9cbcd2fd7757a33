/*
 * Runs the launcher script's needs_build function in bash against a temporary tree and compares
 * its answer with the expected one. The constructor lays out a built game: sources an hour older
 * than the built dll. Each case then touches one path five minutes after the build and asks again.
 * Only file times matter, as Write leaves the files empty.
 */
using System.Diagnostics;
using Ironhold.Platform;
using Ironhold.Tests.Profile;

namespace Ironhold.Tests.Platform;

/// <summary>The ./ironhold launcher's check of whether the game needs building, on a small copy of the tree.</summary>
public sealed class LauncherTests : IDisposable
{
    private static readonly DateTime _built = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder _tree = new();

    public LauncherTests()
    {
        string repository = Path.GetDirectoryName(GamePaths.FindAssets(AppContext.BaseDirectory)!)!;
        File.Copy(Path.Combine(repository, "ironhold"), _tree.PathOf("ironhold"));
        Write("src/Ironhold/Game.cs", _built.AddHours(-1));
        Write("assets/atlas/atlas.json", _built.AddHours(-1));
        Write("src/Ironhold.Desktop/bin/Release/net10.0/Ironhold.Desktop.dll", _built);
    }

    public void Dispose() => _tree.Dispose();

    [Theory]
    [InlineData("src/Ironhold/obj/Release/net10.0/Ironhold.AssemblyInfo.cs", false)]
    [InlineData("src/Ironhold.Desktop/bin/Release/net10.0/Ironhold.Desktop.deps.txt", false)]
    [InlineData("assets/levels/01/level.json", false)]
    [InlineData("src/Ironhold/Game.cs", true)]
    [InlineData("src/Ironhold/Ironhold.csproj", true)]
    [InlineData("Directory.Build.props", true)]
    [InlineData("assets/atlas/atlas.json", true)]
    public void Only_a_newer_source_project_or_asset_index_file_asks_for_a_build(string changed, bool builds)
    {
        // The path may be new or may overwrite a file from the constructor; either way it ends up
        // newer than the dll.
        Write(changed, _built.AddMinutes(5));

        Assert.Equal(builds ? "build" : "fresh", NeedsBuild());
    }

    private void Write(string relative, DateTime time)
    {
        string path = _tree.PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        // Set after the write, because writing stamps the file with the current time.
        File.SetLastWriteTimeUtc(path, time);
    }

    private string NeedsBuild()
    {
        // The word after the script becomes $0, so the launcher's path arrives as $1. Sourcing
        // defines needs_build in this shell, where it can be called by itself.
        var start = new ProcessStartInfo("bash", ["-c", "source \"$1\"; if needs_build; then echo build; else echo fresh; fi", "bash", _tree.PathOf("ironhold")])
        {
            RedirectStandardOutput = true,
        };
        using var bash = Process.Start(start)!;
        // Read to the end before waiting, so bash can't block on a full pipe.
        string answer = bash.StandardOutput.ReadToEnd().Trim();
        bash.WaitForExit();
        return answer;
    }
}
