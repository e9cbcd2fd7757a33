using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>A screen with nothing on it that loads another at once, with no fade.</summary>
public abstract class SceneRelay : Behaviour
{
    protected abstract string Target { get; }

    public override void Start() => SceneFlow.LoadDirect(Owner.Scene, Target);

    /// <summary>Registers the three relays.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        Register<LoadSceneEmpty>(scenes, SceneFlow.LoadSceneEmpty);
        Register<LevelSceneEmpty>(scenes, SceneFlow.LevelSceneEmpty);
        Register<SurvivalSceneEmpty>(scenes, SceneFlow.SurvivalSceneEmpty);
    }

    private static void Register<T>(SceneManager scenes, string name) where T : SceneRelay, new() =>
        scenes.Register(name, scene => scene.Create(name).AddBehaviour(new T()));
}

/// <summary>Relay to the loading screen.</summary>
public sealed class LoadSceneEmpty : SceneRelay
{
    protected override string Target => SceneFlow.LoadScene;
}

/// <summary>Relay back to the campaign map.</summary>
public sealed class LevelSceneEmpty : SceneRelay
{
    protected override string Target => SceneFlow.LevelScene;
}

/// <summary>Relay back to the survival map.</summary>
public sealed class SurvivalSceneEmpty : SceneRelay
{
    protected override string Target => SceneFlow.SurvivalScene;
}
