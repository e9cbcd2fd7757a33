using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Scenes;

/// <summary>A headless game with the shipped sound index (so clip lengths hold) and a throw-away profile.</summary>
internal static class SoundHost
{
    public static HeadlessHost New()
    {
        string prefs = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "prefs.json");
        return new HeadlessHost(new FilePreferenceStore(prefs, new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1))));
    }

    /// <summary>The run's profile, made the way every scene finds it.</summary>
    public static DataManager Profile(HeadlessHost host) => DataManagerHolder.Find(host.Game.Scene)!;
}
