using System.Globalization;
using Ironhold.Platform;

namespace Ironhold.Tests.Profile;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Root { get; } = Path.Combine(TestFolders.Root, "profile-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Root);

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string message) => Lines.Add("info: " + message);
    public void Warn(string message) => Lines.Add("warn: " + message);
    public void Error(string message) => Lines.Add("error: " + message);
}

internal sealed class FixedLocalTime(DateTime now) : ILocalTime
{
    public DateTime Now { get; } = now;
}

/// <summary>
/// Runs an action under a current culture that writes numbers the German way (decimal comma, dot grouping)
/// and uses a typographic minus. The build runs without culture data, so the culture is made by hand.
/// </summary>
internal static class GermanNumbers
{
    public static void Run(Action action)
    {
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        german.NumberFormat.NegativeSign = "\u2212";
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = german;
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
