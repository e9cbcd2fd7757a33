using System.Globalization;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// A recorded battle played again in the battle scene of its level (the game's, or the player's own found in
/// levels/ by its hash), on a throw-away profile, with the replay controls over it. One that this build or
/// these level files cannot play shows why instead, then goes back.
/// </summary>
public static class ReplayScene
{
    public const string Name = "ReplayScene";

    /// <summary>Plays the replay; leaving it goes to the <paramref name="back"/> screen, or closes the game when none.</summary>
    public static void Play(GameHost host, BattleReplay replay, string name, string? back, int fromWave = 0)
    {
        if (replay.Refusal(host.Services.AssetsFolder, host.Services.DataFolder, host.Log) is { } refusal)
        {
            host.Log.Error($"replay {name} refused: {refusal}");
            var texts = TextTables.Load<ReplaysLanguage>(host, DataManagerHolder.Find(host.Scene)?.languageDataIndex ?? 0);
            LevelErrorScene.Show(host, Translated(refusal, replay, texts), texts.csREFUSED, scene => Leave(scene, back));
            return;
        }
        var own = replay.OwnLevel(host.Services.DataFolder, host.Log);
        host.Scenes.Register(Name, scene => Build(scene, replay, own, name, back, fromWave));
        host.Scenes.Load(Name);
    }

    /// <summary>The refusals the player meets most in their language; the others as the check gave them.</summary>
    private static string Translated(string refusal, BattleReplay replay, ReplaysLanguage texts) =>
        refusal.StartsWith(ReplayPlayer.OtherVersion, StringComparison.Ordinal) ? texts.csOTHER_VERSION
        : refusal.StartsWith("recorded with another build", StringComparison.Ordinal) ? texts.csOTHER_BUILD
        : refusal.StartsWith(BattleReplay.LevelGone, StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, texts.csLEVEL_GONE, ReplayTexts.Shown(replay.Custom!))
        : refusal;

    /// <summary>Back to the screen the replay was started from, or out of the game.</summary>
    public static void Leave(Scene scene, string? back)
    {
        if (back == null) scene.Host.Quit();
        else SceneFlow.FadeTo(scene, back);
    }

    private static void Build(Scene scene, BattleReplay replay, CustomLevel? own, string name, string? back, int fromWave)
    {
        var holder = DataManagerHolder.Of(scene)!;
        var profile = holder.StandIn();
        IronholdGame.ChooseBattle(profile, own == null ? replay.Level : profile.currentlevel, replay.Difficulty, replay.SurvivalDay);
        profile.isAllOpenLevels = replay.AllTowers;
        profile.customLevel = own;
        var engine = own == null ? BattleScene.Build(scene, replay.Level, guide: false) : BattleScene.BuildCustom(scene);
        engine.IsReplay = true;
        engine.StartRandom = replay.Random;
        var player = engine.Owner.AddBehaviour(new ReplayPlayer(engine, replay));
        var controls = ReplayHudLayout.Build(scene);
        controls.Root.AddBehaviour(new ReplayControls(engine, player, controls, name, back, holder) { JumpTarget = fromWave });
    }
}
