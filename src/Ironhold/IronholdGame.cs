using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold;

/// <summary>Registers the game's scenes with a host and starts the first one.</summary>
public static class IronholdGame
{
    public static void Start(GameHost host, LaunchRequest request)
    {
        host.Scenes.Register(FirstScene.Name, FirstScene.Build);
        host.Scenes.Load(FirstScene.Name);
        if (request.Level != null) host.Log.Info($"level {request.Level} asked for; battles are not in the game yet");
    }
}
