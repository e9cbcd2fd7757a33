using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The battle HUD: the HUD camera (tag "PanelCamera") and every named element under it: the top bar,
/// the bottom bar with the build and control buttons, the tower panel on the right with its detail plate,
/// the options panel, the input-blocking colliders and the five sound sources. Sizes are in units at
/// scale 1; the layout (<see cref="AutoResizePanel"/>) places and scales everything by the view's height.
/// </summary>
public static class BattleHudTemplate
{
    public const string CameraName = "PanelCamera";
    public const string CameraTag = "PanelCamera";

    /// <summary>Half the HUD view's height: the value the layout's positions are made for.</summary>
    public const float ViewHalfHeight = 10f;

    /// <summary>Tag of the colliders that block map input under the HUD panels.</summary>
    public const string CollisionPanelTag = "CollisionPanel";

    /// <summary>Objects of the camera's sound sources: effects, voice, music, tower upgrade, bomber.</summary>
    public const string AudioEffects = "AudioEffects", AudioVoice = "AudioVoice", AudioMusic = "AudioMusic",
        AudioUpgrade = "AudioUpgrade", AudioBomber = "AudioBomber";

    private static readonly string[] _audioSourceNames = [AudioEffects, AudioVoice, AudioMusic, AudioUpgrade, AudioBomber];

    /// <summary>The options and victory panels' buttons, which the keyboard moves over while a panel is open.</summary>
    public static readonly IReadOnlyList<string> SettingButtons =
        ["ButtonResumeGame", "ButtonRestartLevel", "Music_Button", "Sound_Button", "ButtonExitGame", "ButtonGameSave",
         ResultPanelLayout.NextButton, ResultPanelLayout.RetryButton, ResultPanelLayout.MapButton];

    public static readonly IReadOnlyList<string> BlockingColliderNames = ["ColliderDownPanel", "ColliderUpPanel", "ColliderRightPanel"];

    public const string WaveButton = "Button_Wave";
    public const string WaveClipOffered = "btn_wave";
    public const string WaveClipIdle = "btn_wave_i";

    private const float BarButton = 0.18f;
    private static readonly Vector2 _barButton = new(BarButton, BarButton);
    private static readonly Vector2 _panelButton = Px(300, 66);
    private static readonly Vector2 _progressBar = Px(300, 34);
    private static readonly Vector2 _settingButton = Px(480, 84);

    /// <summary>
    /// A tower panel caption fits its pill between the round icon at the left end (art pixels 0 to 58 of 300)
    /// and the rim of the rounded right end (from pixel 293); <see cref="CaptionShift"/> is
    /// the middle of that room right of the button's middle (units at scale 1). The detail text fits its plate.
    /// </summary>
    public const float CaptionBox = (292 - 59) / 540f, CaptionShift = 10f * ((59 + 292) / 2f - 150) / 540f, DetailBox = 1.04f;

    /// <summary>The ability's caption is in capitals and a little smaller, to stand as tall as the others.</summary>
    private const float AbilityCaption = 0.037f;

    /// <summary>The top bar's note (next wave, no saving) keeps clear of the battle time and the clock on a 4:3 view.</summary>
    public const float InfoBox = 0.9f;

    /// <summary>An options panel caption, centred on its button, keeps clear of the icon at the button's left end.</summary>
    public const float SettingCaptionBox = (480 - 2 * 84) / 540f;

    /// <summary>Every sprite element: object name, sprite, size at scale 1, and how it takes presses.</summary>
    public static readonly IReadOnlyList<HudSprite> Sprites =
    [
        // top and bottom bars
        new("UpPanel", "UpPanel", new Vector2(1920 / 540f, 0.22f)),
        new("Icon_Money", "hud_icon_money", Px(52, 52)),
        new("Icon_Health", "hud_icon_health", Px(52, 52)),
        new("Icon_Wave", "hud_icon_wave", Px(52, 52)),
        new("Icon_Score", "win_map_gold", Px(110, 110)),
        new("Icon_BattleTime", "hud_icon_time", Px(52, 52)),
        new("downBorder", "downBorder", new Vector2(1920 / 540f, BarButton)),
        new(WaveButton, "btn_wave", _barButton, HudInput.Button),
        new("Button_Pause", "btn_pause", _barButton, HudInput.Button),
        new("Button_Speed", "btn_speed", _barButton, HudInput.Button),
        new("Button_Options", "btn_options", _barButton, HudInput.Button),
        new("Button_MachineGun", "tower1_icon_noactive", _barButton, HudInput.Button),
        new("Button_RocketLauncher", "tower2_icon_noactive", _barButton, HudInput.Button),
        new("Button_Nitrogen", "tower4_icon_noactive", _barButton, HudInput.Button),
        new("Button_Lightning", "tower3_icon_noactive", _barButton, HudInput.Button),
        new("Button_Flamethrower", "tower5_icon_noactive", _barButton, HudInput.Button),
        new("Button_Howitzer", "tower6_icon_noactive", _barButton, HudInput.Button),
        new("Button_Lazer", "tower7_icon_noactive", _barButton, HudInput.Button),
        new("Button_Tornado", "tower8_icon_noactive", _barButton, HudInput.Button),
        new("Button_Bomber", "tower9_icon_noactive", _barButton, HudInput.Button),

        // tower panel and its detail plate
        new("RightBackground", "RightBackground", new Vector2(0.68f, 2f)),
        new("Plate", "Plate", new Vector2(0.6f, 0.3f), HudInput.Button),
        new("Button_Sale", "btn_sale", _panelButton, HudInput.Button),
        new("Button_Upgrade", "btn_upgrade", _panelButton, HudInput.Button),
        new("Button_Activate", "btn_activate", _panelButton, HudInput.Button),
        new("Button_Nearest", "btn_nearest", _panelButton, HudInput.Button),
        new("Button_Strong", "btn_strong", _panelButton, HudInput.Button),
        new("Button_Weak", "btn_weak", _panelButton, HudInput.Button),
        new("progressUpgrade", "progressbarUpgrade", _progressBar),
        new("progressUpgradeBorder", "progressUpgradeBorder", _progressBar),
        new("PlateInfo", "PlateInfo", Px(600, 300), HudInput.Blocks),

        // options panel and the two offers
        new("SettingPanel", "SettingPanel", Px(620, 860), HudInput.Blocks),
        new("ButtonResumeGame", "btn_resume", _settingButton, HudInput.Button),
        new("ButtonRestartLevel", "btn_restart", _settingButton, HudInput.Button),
        new("Music_Button", "btn_music", _settingButton, HudInput.Button),
        new("Sound_Button", "btn_sound", _settingButton, HudInput.Button),
        new("ButtonExitGame", "btn_exit", _settingButton, HudInput.Button),
        new("ButtonGameSave", "btn_save", _settingButton, HudInput.Button),
        new("ButtonGetMoney", "btn_get_money", _settingButton, HudInput.Button),
        new("ButtonGetHealth", "btn_get_health", _settingButton, HudInput.Button),
    ];

    /// <summary>Every text element: object name, line height at scale 1 and alignment.</summary>
    public static readonly IReadOnlyList<HudText> Texts =
    [
        new("Label_Money", 0.055f, TextAlign.Left), new("Label_Health", 0.055f, TextAlign.Left), new("Label_Wave", 0.055f, TextAlign.Left),
        new("Label_Score", 0.055f, TextAlign.Left), new("Label_BattleTime", 0.055f, TextAlign.Left),
        new("Label_Info", 0.055f, Box: InfoBox), new("Label_Time", 0.042f),
        new("label_Speed", 0.05f),
        new("label_MachineGun", 0.035f), new("label_RocketLauncher", 0.035f), new("label_Nitrogen", 0.035f),
        new("label_Lightning", 0.035f), new("label_Flamethrower", 0.035f), new("label_Howitzer", 0.035f),
        new("label_Lazer", 0.035f), new("label_Tornado", 0.035f), new("label_Bomber", 0.035f),
        new("labelTowerName", 0.05f), new("labelSale", 0.04f, Box: CaptionBox), new("labelUpgrade", 0.04f, Box: CaptionBox),
        new("labelActivate", AbilityCaption, Box: CaptionBox), new("labelNearest", 0.04f, Box: CaptionBox),
        new("labelStrong", 0.04f, Box: CaptionBox), new("labelWeak", 0.04f, Box: CaptionBox),
        new("labelTowerInfo", 0.038f, TextAlign.Left, DetailBox),
        new("labelResumeGame", 0.06f, Box: SettingCaptionBox), new("labelRestartLevel", 0.06f, Box: SettingCaptionBox),
        new("labelMusic", 0.06f, Box: SettingCaptionBox), new("labelSound", 0.06f, Box: SettingCaptionBox),
        new("labelExitGame", 0.06f, Box: SettingCaptionBox), new("labelExitGameSave", 0.06f, Box: SettingCaptionBox),
        new("labelGetMoney", 0.05f), new("labelGetHealth", 0.05f),
    ];

    // The offers have no place in the layout; they stay where they are put here (hidden by their depth).
    private static readonly Dictionary<string, Vector2> _offerPositions = new(StringComparer.Ordinal)
    {
        ["ButtonGetMoney"] = new(-11.3f, 7f),
        ["labelGetMoney"] = new(-11.3f, 7f),
        ["ButtonGetHealth"] = new(-6.8f, 7f),
        ["labelGetHealth"] = new(-6.8f, 7f),
    };

    /// <summary>The HUD camera with its elements and its layout controller.</summary>
    public static readonly Template Template = new(CameraName, static (scene, parent) =>
    {
        var hudCamera = scene.Create(CameraName, parent);
        hudCamera.Tag = CameraTag;
        hudCamera.AddCamera(new Camera
        {
            OrthographicSize = ViewHalfHeight,
            Near = 0,
            Far = 100,
            ChildrenOnly = true,
            Order = 1,
        });
        Build(scene, hudCamera);
        hudCamera.AddBehaviour(new AutoResizePanel());
        return hudCamera;
    });

    /// <summary>Builds every HUD element as a child of the HUD camera's object.</summary>
    public static void Build(Scene scene, SceneObject hudCamera)
    {
        var scale = new Vector2(ViewHalfHeight);
        foreach (var s in Sprites)
        {
            var obj = scene.Create(s.Name, hudCamera, Offer(s.Name));
            obj.LocalScale = scale;
            obj.Drawable = s.Name == WaveButton ? WaveButtonLook() : new SpriteDrawable(s.Sprite) { Visible = s.Name != "progressUpgrade" };
            if (s.Input == HudInput.None) continue;
            obj.Collider = new BoxCollider(s.Size);
            if (s.Input == HudInput.Button) obj.AddBehaviour(new UiButton());
            else obj.Tag = CollisionPanelTag;
        }
        foreach (var t in Texts)
        {
            var obj = scene.Create(t.Name, hudCamera, Offer(t.Name));
            obj.LocalScale = scale;
            obj.Drawable = new TextLabel(Caption(t.Name)) { Size = t.Size, Align = t.Align, BoxWidth = t.Box };
        }
        foreach (string name in BlockingColliderNames)
        {
            var obj = scene.Create(name, hudCamera);
            obj.Tag = CollisionPanelTag;
            obj.Collider = new BoxCollider(Vector2.Zero);
        }
        foreach (string name in _audioSourceNames)
            scene.Create(name, hudCamera).Audio = new AudioSource();
    }

    /// <summary>
    /// The next-wave button plays "btn_wave" (pulsing: the offer is open) or "btn_wave_i" (still: no offer);
    /// it starts still.
    /// </summary>
    private static AnimatedSprite WaveButtonLook()
    {
        var look = new AnimatedSprite();
        look.AddClip(new AnimationClip(WaveClipOffered, ["btn_wave", "btn_wave_glow"], 2, true));
        look.AddClip(new AnimationClip(WaveClipIdle, ["btn_wave_i"], 1, true));
        look.Play(WaveClipIdle);
        return look;
    }

    /// <summary>A text the HUD starts with: the build panel's price labels; the rest are written by the battle.</summary>
    private static string Caption(string label)
    {
        int index = Array.IndexOf(Battle.BuildPanel.PriceLabels, label);
        return index < 0 ? "" : Battle.BattleConstants.TowerPrice(Battle.BattleConstants.TOWER_MACHINE_GUN + index) + " $";
    }

    /// <summary>Size at scale 1 of a sprite element (zero for a name that is none).</summary>
    public static Vector2 ArtSize(string element)
    {
        foreach (var s in Sprites)
            if (s.Name == element) return s.Size;
        return Vector2.Zero;
    }

    private static Vector3 Offer(string name) =>
        _offerPositions.TryGetValue(name, out var at) ? new Vector3(at, -0.1f) : Vector3.Zero;

    /// <summary>Atlas pixels of the HUD art (drawn for a 1080-pixel-high view) as units at scale 1.</summary>
    private static Vector2 Px(float w, float h) => new(w / 540f, h / 540f);
}

/// <summary>How a HUD sprite takes presses: not at all, as a button, or as a panel that keeps them off the map.</summary>
public enum HudInput
{
    None,
    Button,
    Blocks,
}

/// <summary>A sprite element of the HUD.</summary>
public sealed record HudSprite(string Name, string Sprite, Vector2 Size, HudInput Input = HudInput.None);

/// <summary>A text element of the HUD; <paramref name="Box"/> the width it must fit at scale 1 (0: free).</summary>
public sealed record HudText(string Name, float Size, TextAlign Align = TextAlign.Center, float Box = 0);
