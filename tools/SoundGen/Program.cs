/*
 * Parses the arguments, checks for mismatches, builds the chosen parts and writes the index last.
 * Exit codes are 2 for a bad argument, 1 for a mismatch or failed build, and 0 for success.
 */
using Ironhold.SoundGen;

// Builds assets/sounds: effects, music and voices, then index.json.
// Usage: SoundGen [--out DIR] [sfx] [music] [voice]   (no part named: all of them)
var parts = new HashSet<string>();
string? root = null;
for (int i = 0; i < args.Length; i++)
{
    // With no folder after it, --out falls through to the unknown-argument error.
    if (args[i] == "--out" && i + 1 < args.Length) root = args[++i];
    else if (args[i] is "sfx" or "music" or "voice") parts.Add(args[i]);
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[i]}'; usage: SoundGen [--out DIR] [sfx] [music] [voice]");
        return 2;
    }
}
root ??= Path.Combine(FindRepository(), "assets", "sounds");
if (parts.Count == 0) parts.UnionWith(["sfx", "music", "voice"]);

// Checked before building, so a mismatch stops the run with no clip written.
var mismatches = SoundBuilder.Mismatches().ToList();
if (mismatches.Count > 0)
{
    mismatches.ForEach(Console.Error.WriteLine);
    return 1;
}

var builder = new SoundBuilder(root, Console.WriteLine);
try
{
    if (parts.Contains("sfx")) builder.Effects();
    if (parts.Contains("music")) builder.Music();
    if (parts.Contains("voice")) builder.Voices();
}
catch (AggregateException e) when (e.InnerException is InvalidOperationException)
{
    // Only wrapped InvalidOperationExceptions, the type Tool.Run throws, end in a short message;
    // other exceptions propagate.
    Console.Error.WriteLine(e.InnerException.Message);
    return 1;
}
builder.Index();
Console.WriteLine($"wrote {root}");
return 0;

// Climbs from the current directory to the nearest folder holding the solution file, or settles
// for the current directory.
static string FindRepository()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
