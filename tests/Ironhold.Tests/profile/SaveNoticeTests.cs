/*
 * Checks what the player sees when the preference store cannot write, and that nothing appears
 * when it can. Both tests start the whole game on a headless host with a real file store, run
 * frames and look for the notice in the scene.
 */
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Tests.Profile;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFolderThatCannotBeWrittenIsToldOnceOnScreenAndTheGamePlaysOn()
    {
        // A plain file stands where the store needs a folder, so prefs.json cannot be created
        // beneath it.
        File.WriteAllText(_folder.PathOf("file"), "");
        var store = new FilePreferenceStore(Path.Combine(_folder.PathOf("file"), "prefs.json"), new RecordingLog(), new FixedLocalTime(DateTime.UnixEpoch));
        var host = new HeadlessHost(store);
        IronholdGame.Start(host.Game, new LaunchRequest(null, null));

        host.Run(2);
        var notice = host.Game.Scene.Find(SaveNotice.NoticeName);
        Assert.NotNull(notice);
        Assert.Contains("cannot be saved", Assert.IsType<TextLabel>(host.Game.Scene.Find("Save Notice Text")!.Drawable).Text);

        // Runs the notice's full time at 60 frames a second, plus two frames of slack.
        host.Run((int)(SaveNotice.SHOW_SECONDS * 60) + 2);
        Assert.Null(host.Game.Scene.Find(SaveNotice.NoticeName));
        Assert.NotEqual("", host.Game.Scenes.ActiveScene);
        // Quitting must not bring the notice back.
        host.Game.RunQuitHooks();
        Assert.Null(host.Game.Scene.Find(SaveNotice.NoticeName));
    }

    [Fact]
    public void NothingIsShownWhileProgressIsSaved()
    {
        var host = new HeadlessHost(new FilePreferenceStore(_folder.PathOf("prefs.json"), new RecordingLog(), new FixedLocalTime(DateTime.UnixEpoch)));
        IronholdGame.Start(host.Game, new LaunchRequest(null, null));

        host.Run(3);

        Assert.Null(host.Game.Scene.Find(SaveNotice.NoticeName));
    }
}
