using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// A button beside the battle's options panel while that panel is open, on the settings layer's camera (so
/// the HUD's layout is left as it is): on the panel's right "SETTINGS" opens the settings panel over the
/// battle and "ENCYCLOPEDIA" under it the encyclopedia. They shrink where the room to the window's edge is short.
/// </summary>
public sealed class BattleLayerButton(SettingsLayer layer, BattleLayerButton.Kind kind) : Behaviour
{
    public const string SettingsButtonName = "ButtonBattleSettings";
    public const string EncyclopediaButtonName = "ButtonBattleEncyclopedia";

    /// <summary>What a button opens: its object's name, its icon, its caption, and its row beside the panel (1 upper, -1 lower).</summary>
    public sealed record Kind(string Name, string Icon, Func<GameHost, int, string> Caption, Func<SettingsLayer, Action> Open, int Row);

    public static readonly Kind Settings = new(SettingsButtonName, "btn_options",
        (host, language) => TextTables.Load<SettingsPanelLanguage>(host, language).csSETTINGS, l => l.OpenPanel, 1);

    public static readonly Kind Encyclopedia = new(EncyclopediaButtonName, "tower1_icon_active",
        (host, language) => TextTables.Load<EncyclopediaSceneLanguage>(host, language).csTITLE, l => l.OpenEncyclopedia, -1);

    private static readonly Vector2 _size = new(6.8f, 1.5f);
    private const float Gap = 0.5f;

    /// <summary>Room kept at the window's edge, in the layer's units.</summary>
    private const float EdgeMargin = 0.3f;

    private UiButton? _button;
    private int _language = -2;

    /// <summary>Made the first time a battle's options panel opens.</summary>
    public UiButton? Button => _button;

    public override void Update()
    {
        var engine = layer.BattleEngine;
        var edge = engine is { isOptions: true, isEndLevel: false } && !layer.IsOpen ? PanelEdge(engine) : null;
        if (_button == null && edge == null) return;
        _button ??= Make();
        _button.Owner.ActiveSelf = edge != null;
        if (edge is not var (at, scale)) return;
        WriteCaption(_button);
        scale = Math.Min(scale, (layer.Camera.HalfWidth - EdgeMargin - at.X) / (Gap + _size.X));
        _button.Owner.LocalPosition = new Vector3(at.X + (Gap + _size.X / 2) * scale, at.Y + kind.Row * (_size.Y + Gap) / 2 * scale, 10f);
        _button.Owner.LocalScale = new Vector2(scale);
    }

    private UiButton Make()
    {
        var button = UiKit.Button(Owner.Scene, kind.Name, "menu_button", Owner, Vector3.Zero, _size, "", 0.5f, captionLeft: _size.Y);
        UiKit.Sprite(Owner.Scene, "Icon", kind.Icon, button.Owner, new Vector3(-_size.X / 2 + _size.Y / 2, 0, -0.02f), new Vector2(1.05f, 1.05f));
        button.Clicked = kind.Open(layer);
        // the battle's keys reach the options panel's buttons by name, found once: now this one too
        Owner.Scene.Find(BattleScene.OptionsFocusName)?.GetBehaviour<FocusGroup>()?.FindNamedAgain();
        return button;
    }

    /// <summary>
    /// The middle of the options panel's right edge in the layer's units and the button's scale
    /// that matches the panel's (the HUD's interface size), or null without the panel on screen.
    /// </summary>
    private (Vector2 At, float Scale)? PanelEdge(gameEngine engine)
    {
        if (engine.cameraPanel is not { } hud || Owner.Scene.Find("SettingPanel") is not { } panel || !hud.Shows(panel)) return null;
        var size = BattleHudTemplate.ArtSize("SettingPanel") * Vector2.Abs(panel.WorldScale);
        var centre = new Vector2(panel.WorldPosition.X, panel.WorldPosition.Y);
        var pixel = hud.SceneToScreen(centre + new Vector2(size.X / 2, 0), Host.ScreenSize);
        float scale = (engine.autoResizePanel?.MiddleScale ?? 1f) * layer.Camera.OrthographicSize / BattleHudTemplate.ViewHalfHeight;
        return (layer.Camera.ScreenToScene(pixel, Host.ScreenSize) - layer.Camera.Center, scale);
    }

    private void WriteCaption(UiButton button)
    {
        int language = DataManagerHolder.Find(Owner.Scene)?.languageDataIndex ?? 0;
        if (language == _language) return;
        _language = language;
        UiKit.CaptionOf(button).Text = kind.Caption(Host, language);
    }
}
