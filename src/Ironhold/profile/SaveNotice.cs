using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>
/// Tells the player once, on top of every scene, when progress cannot be saved this run (a read-only data
/// folder, a profile file that cannot be read). The game plays on; the notice goes after a few seconds.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float SHOW_SECONDS = 8f;
    public const string NoticeName = "Save Notice";
    private const float HalfHeight = 10f;

    private SceneObject? _shown;
    private double _hideAt;
    private bool _told;

    public override void Update()
    {
        if (_shown != null)
        {
            if (Host.Clock.UnscaledTime < _hideAt) return;
            Owner.Scene.Destroy(_shown);
            _shown = null;
            return;
        }
        if (_told || Host.Preferences.SaveProblem is not { } problem) return;
        _told = true;
        Show(char.ToUpperInvariant(problem[0]) + problem[1..]);
    }

    private void Show(string problem)
    {
        Host.Log.Warn($"shown to the player: progress cannot be saved ({problem})");
        _shown = Owner.Scene.Create(NoticeName, Owner, new Vector3(0, 0, -10));
        var camera = _shown.AddCamera(new Camera { OrthographicSize = HalfHeight, Order = 1000 });
        camera.ChildrenOnly = true;
        var label = Owner.Scene.Create("Save Notice Text", _shown, new Vector3(0, HalfHeight - 1.6f, 10));
        int language = Owner.GetBehaviour<DataManagerHolder>()?.Manager.languageDataIndex ?? 0;
        string headline = Content.TextTables.Load<Scenes.SaveNoticeLanguage>(Host, language).csCANNOT_SAVE;
        label.Drawable = new TextLabel(headline + "\n" + problem)
        {
            Size = 0.55f,
            Color = new Rgba(1f, 0.86f, 0.55f),
            Background = new Rgba(0.1f, 0.08f, 0.06f, 0.88f),
        };
        _hideAt = Host.Clock.UnscaledTime + SHOW_SECONDS;
    }
}
