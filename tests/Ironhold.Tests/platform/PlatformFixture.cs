using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

/// <summary>A headless game with a throw-away in-memory profile and no assets.</summary>
internal static class PlatformFixture
{
    public static HeadlessHost NewHost(ulong seed = 1) =>
        new(new FilePreferenceStore(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"), "prefs.json"),
            new MemoryLog(), new FixedLocalTime(new DateTime(2026, 1, 1))), seed, assetsFolder: "");

    /// <summary>A behaviour that writes each hook it runs into a shared journal.</summary>
    public sealed class Journal(string name, List<string> log) : Behaviour
    {
        public override void Awake() => log.Add($"{name}.Awake");
        public override void Start() => log.Add($"{name}.Start");
        public override void FixedUpdate() => log.Add($"{name}.FixedUpdate");
        public override void BattleStep() => log.Add($"{name}.BattleStep");
        public override void Update() => log.Add($"{name}.Update");
        public override void OnDestroy() => log.Add($"{name}.OnDestroy");
    }

    /// <summary>Runs a routine body given as a lambda.</summary>
    public sealed class RoutineRunner(Func<IEnumerable<Wait>> body) : Behaviour
    {
        public override void Start() => StartRoutine(body());
    }
}
