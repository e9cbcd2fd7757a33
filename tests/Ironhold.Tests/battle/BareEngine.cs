using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Battle;

/// <summary>An engine begun on a loaded level where no battle scene stands, with a fresh profile and the explosion maker beside it.</summary>
internal static class BareEngine
{
    /// <param name="enabled">Whether the engine runs its own frame (its battle tick and frame-rate count).</param>
    public static gameEngine Begin(HeadlessHost host, LevelData level, bool enabled = true)
    {
        var obj = host.Game.Scene.Create("Engine");
        obj.Tag = gameEngine.Tag;
        var engine = obj.AddBehaviour(new gameEngine { Enabled = enabled });
        obj.AddBehaviour(new Combat.Explosion());
        engine.BeginOn(level, new DataManager(host.Game.Preferences, host.Log));
        return engine;
    }
}
