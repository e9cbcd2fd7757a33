using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The campaign map: the strip of level icons, whose centred icon is the chosen level, the difficulty
/// choice, and the way into a battle, the level's survival days or back to the menu.
/// </summary>
public sealed class LevelScene(LevelSceneLayout.Controls controls, FocusGroup focus, IconStrip strip, SceneMusic music) : Behaviour
{
    public const float DIST_ICONS = LevelSceneLayout.DIST_ICONS;

    public Rgba labelColorSelected = new(1, 1, 1, 1);
    public Rgba labelColorUnSelected = new(0.5019608f, 0.5019608f, 0.5019608f, 1);

    /// <summary>Art of the difficulty buttons not chosen.</summary>
    private static readonly Rgba _dimmed = new(0.55f, 0.55f, 0.55f, 1);

    private DataManager? dataManager;
    private LevelSceneLanguage texts = new();
    private CampaignLevels levels = null!;
    private int selectedDifficulty = 1;
    private bool focusWasInDifficulties;

    public static void Build(Scene scene)
    {
        var controls = LevelSceneLayout.Build(scene, IronholdGame.CampaignLevels);
        var focus = FrontScene.Finish(scene);
        var camera = scene.FindWithTag(FrontScene.CameraTag)!;
        var music = camera.AddBehaviour(new SceneMusic("music_map"));
        var strip = controls.Strip.AddBehaviour(new IconStrip(controls.Strip, [.. controls.Icons.Select(i => i.Button.Owner)], DIST_ICONS));
        scene.Create("LevelScene").AddBehaviour(new LevelScene(controls, focus, strip, music));
    }

    /// <summary>The chosen level, 1-based.</summary>
    public int currentlevel => dataManager?.currentlevel ?? 1;

    public override void Start()
    {
        dataManager = DataManagerHolder.Find(Owner.Scene);
        if (dataManager == null) return;
        dataManager.isSurvivalMode = false;
        dataManager.LogLevelSceneEvent();
        levels = new CampaignLevels(dataManager, Host.Services.AssetsFolder);
        texts = TextTables.Load<LevelSceneLanguage>(Host, dataManager.languageDataIndex);
        focus.HorizontalArrows = false;
        WriteCaptions();
        WireButtons();
        ServicesPanel.Attach(this);
        var customLevels = CustomLevelsPanel.Attach(this, new CustomLevelsPanel.Map(PlayCustom, SelectDifficulty, () => selectedDifficulty));
        controls.Leaderboards.Owner.ActiveSelf = controls.Achievements.Owner.ActiveSelf = dataManager.isGPS && dataManager.isConnected();
        controls.Upgrade.Owner.ActiveSelf = false; // shown once upgrade points can be earned
        dataManager.levelState[0] = 1;
        SelectDifficulty(DifficultyIndexOf(dataManager.levelDifficultyValue));
        dataManager.currentlevel = dataManager.ChosenLevel();
        strip.CentreChanged += CentreChanged;
        strip.Snapped += _ => setPlayButton(dataManager.checkSaveStateData());
        strip.Place(dataManager.currentlevel - 1);
        focus.Focus(controls.Icons[dataManager.currentlevel - 1].Button);
        // back from a battle on one of the player's own levels: the map opens on them
        if (dataManager.customLevel == null) return;
        dataManager.customLevel = null;
        customLevels.Open();
    }

    private void WriteCaptions()
    {
        controls.Title.Text = texts.csCAMPAIGN;
        string[] names = [texts.csLABEL_EASY, texts.csLABEL_MEDIUM, texts.csLABEL_HARD];
        for (int d = 0; d < 3; d++) UiKit.CaptionOf(controls.Difficulties[d]).Text = names[d];
        UiKit.CaptionOf(controls.Back).Text = texts.csLABEL_BACK;
        UiKit.CaptionOf(controls.Continue).Text = texts.csLABEL_CONTINUE;
        UiKit.CaptionOf(controls.Play).Text = texts.csLABEL_PLAY;
        UiKit.CaptionOf(controls.Survival).Text = texts.csLABEL_SURVIVAL;
        UiKit.CaptionOf(controls.Upgrade).Text = texts.csLABEL_UPGRADES;
        for (int i = 0; i < controls.Icons.Length; i++)
            controls.Icons[i].LevelName.Text = FormattableString.Invariant($"{texts.csLABEL_LEVEL} {i + 1}");
    }

    private void WireButtons()
    {
        controls.Difficulties[0].Clicked = ButtonClick_Easy;
        controls.Difficulties[1].Clicked = ButtonClick_Medium;
        controls.Difficulties[2].Clicked = ButtonClick_Hard;
        controls.Back.Clicked = ButtonClick_ExitGame;
        controls.Continue.Clicked = ButtonClick_ContinueGame;
        controls.Play.Clicked = ButtonClick_PlayGame;
        controls.Survival.Clicked = ButtonClick_Survival;
        controls.Upgrade.Clicked = ButtonClick_UpgradeScene;
        controls.Leaderboards.Clicked = ButtonClick_Leaderboards;
        controls.Achievements.Clicked = ButtonClick_Achievements;
        for (int i = 0; i < controls.Icons.Length; i++)
        {
            int index = i;
            controls.Icons[i].Button.Clicked = () => IconPressed(index);
        }
    }

    /// <summary>0, 1, 2 for easy, medium, hard; a value that is none of them is medium.</summary>
    private int DifficultyIndexOf(float value)
    {
        var p = dataManager!;
        if (value == p.DifficultyEasy) return 0;
        return value == p.DifficultyHard ? 2 : 1;
    }

    public void ButtonClick_Easy() => SelectDifficulty(0);
    public void ButtonClick_Medium() => SelectDifficulty(1);
    public void ButtonClick_Hard() => SelectDifficulty(2);

    private void SelectDifficulty(int index)
    {
        var p = dataManager!;
        selectedDifficulty = index;
        p.levelDifficultyValue = index switch { 0 => p.DifficultyEasy, 2 => p.DifficultyHard, _ => p.DifficultyMedium };
        for (int d = 0; d < 3; d++)
        {
            bool chosen = d == index;
            UiKit.CaptionOf(controls.Difficulties[d]).Color = chosen ? labelColorSelected : labelColorUnSelected;
            UiKit.ArtOf(controls.Difficulties[d]).Color = chosen ? Rgba.White : _dimmed;
        }
        setPlayButton(p.checkSaveStateData());
        UpdateMap();
    }

    /// <summary>Continue shows only while a saved battle of the chosen level waits; the row closes up around it.</summary>
    public void setPlayButton(bool isContinute)
    {
        string? note = isContinute && levels.CanStart(currentlevel, continuing: true) && dataManager is { } p
            ? MapTexts.ContinueNote(texts, p, p.GenerateKeySave()) : null;
        MapLayout.ShowContinue(controls.Continue, note);
        MapLayout.LayRow(controls.DownButtons);
    }

    /// <summary>Every icon: frame, picture, badges and, for the chosen difficulty, the result or why there is none.</summary>
    public void UpdateMap()
    {
        var p = dataManager!;
        var (scores, healths, times) = ResultTables(p);
        int[][] awards = [p.levelAwardEasy, p.levelAwardMedium, p.levelAwardHard];
        for (int i = 0; i < controls.Icons.Length; i++)
        {
            var icon = controls.Icons[i];
            var status = levels.StatusOf(i + 1);
            bool open = status == CampaignLevels.Status.Open;
            icon.Border.SpriteName = status == CampaignLevels.Status.Locked ? "lock_icon" : "map_border";
            icon.Picture.Visible = status != CampaignLevels.Status.Locked;
            icon.Picture.Color = open ? Rgba.White : _dimmed.WithAlpha(0.6f);
            bool result = open && scores[i] != 0;
            icon.Info.Visible = result;
            if (result) icon.Info.Text = MapTexts.Result(texts, scores[i], healths[i], times[i]);
            icon.Notice.Visible = !result;
            icon.Notice.Text = status switch
            {
                CampaignLevels.Status.ComingSoon => texts.csCOMING_SOON,
                CampaignLevels.Status.Locked => texts.csLOCKED,
                _ => texts.csNOT_PLAYED,
            };
            for (int d = 0; d < 3; d++)
            {
                icon.AwardSlots[d].ActiveSelf = open;
                if (open) MapLayout.ShowAward(icon.Awards[d], awards[d][i]);
                else icon.Awards[d].ActiveSelf = false;
            }
        }
    }

    private (int[] Scores, int[] Healths, int[] Times) ResultTables(DataManager p) => selectedDifficulty switch
    {
        0 => (p.levelScoreEasy, p.levelHealthEasy, p.gameTimeEasy),
        2 => (p.levelScoreHard, p.levelHealthHard, p.gameTimeHard),
        _ => (p.levelScoreMedium, p.levelHealthMedium, p.gameTimeMedium),
    };

    public int GetNumberObjectCenterIcon() => strip.GetNumberObjectCenterIcon();

    /// <summary>The centred icon is the chosen level; the icon keeps the keyboard focus as the strip moves.</summary>
    private void CentreChanged(int index)
    {
        var p = dataManager!;
        bool hadFocus = focus.Focused is { } f && Array.Exists(controls.Icons, i => i.Button == f);
        p.currentlevel = index + 1;
        bool playable = levels.IsPlayable(p.currentlevel);
        UiKit.CaptionOf(controls.Survival).Color = playable ? labelColorSelected : labelColorUnSelected;
        UiKit.CaptionOf(controls.Play).Color = playable ? labelColorSelected : labelColorUnSelected;
        for (int i = 0; i < controls.Icons.Length; i++) controls.Icons[i].Button.Focusable = i == index;
        if (hadFocus) focus.Focus(controls.Icons[index].Button);
    }

    /// <summary>
    /// A click (or Enter) on the centred icon takes up the battle left on it, or plays it when none is;
    /// on another icon it brings that one to the centre. Only Play begins a left battle afresh.
    /// </summary>
    private void IconPressed(int index)
    {
        if (strip.WasDrag) return;
        if (index != strip.Target) strip.GlideTo(index);
        else if (dataManager?.checkSaveStateData() == true) ButtonClick_ContinueGame();
        else ButtonClick_PlayGame();
    }

    public void ButtonClick_PlayGame()
    {
        if (dataManager == null) return;
        strip.Finish();
        dataManager.isLoadGame = false;
        StartGame();
    }

    public void ButtonClick_ContinueGame()
    {
        if (dataManager == null || !dataManager.checkSaveStateData()) return;
        strip.Finish();
        dataManager.isLoadGame = true;
        StartGame();
    }

    /// <summary>
    /// Saves the profile, stops the map music and heads for the chosen level's battle: begun afresh by Play
    /// (the battle left in the autosave goes, the player's own save stays), taken up by Continue.
    /// </summary>
    public void StartGame()
    {
        if (dataManager == null || Refuse(dataManager.isLoadGame ? "continue" : "play", dataManager.isLoadGame)) return;
        if (!dataManager.isLoadGame) dataManager.StartAfresh();
        LeaveForBattle(dataManager);
    }

    /// <summary>A battle on the player's own level, at the difficulty chosen: never a saved one.</summary>
    private void PlayCustom(CustomLevel level)
    {
        if (dataManager == null) return;
        dataManager.isLoadGame = false;
        LeaveForBattle(dataManager, level);
    }

    private void LeaveForBattle(DataManager profile, CustomLevel? custom = null)
    {
        profile.customLevel = custom;
        profile.SaveUserData();
        music.Stop();
        SceneFlow.FadeTo(Owner.Scene, SceneFlow.LoadSceneEmpty);
    }

    public void ButtonClick_Survival()
    {
        if (dataManager == null) return;
        strip.Finish();
        if (!Refuse("open the survival days of")) SceneFlow.FadeTo(Owner.Scene, SceneFlow.SurvivalScene);
    }

    public void ButtonClick_UpgradeScene() => SceneFlow.LoadDirect(Owner.Scene, SceneFlow.UpgradeScene);

    /// <summary>The board and the achievements of the chosen level and difficulty, in a panel over the map.</summary>
    public void ButtonClick_Leaderboards() => dataManager?.DM_ShowLeaderboard(currentlevel, selectedDifficulty);

    public void ButtonClick_Achievements() => dataManager?.DM_ShowAchievements(currentlevel, selectedDifficulty);

    public void ButtonClick_ExitGame() => SceneFlow.FadeTo(Owner.Scene, SceneFlow.MenuScene);

    /// <summary>True, with a log line, when the chosen level cannot be begun (locked or not shipped) or continued (not shipped).</summary>
    private bool Refuse(string action, bool continuing = false)
    {
        if (levels.CanStart(currentlevel, continuing)) return false;
        var status = levels.StatusOf(currentlevel);
        Host.Log.Info($"cannot {action} level {currentlevel}: it is {(status == CampaignLevels.Status.Locked ? "locked" : "not shipped yet")}");
        return true;
    }

    public override void Update()
    {
        if (dataManager == null) return;
        if (Host.Input.WasKeyPressed(Key.Escape)) ButtonClick_ExitGame();
        else FocusChosenDifficulty();
    }

    /// <summary>Going up into the difficulty row lands on the difficulty chosen last (Tab still visits all three).</summary>
    private void FocusChosenDifficulty()
    {
        bool inRow = Array.IndexOf(controls.Difficulties, focus.Focused) >= 0;
        if (inRow && !focusWasInDifficulties && Host.Input.WasKeyPressed(Key.Up)) focus.Focus(controls.Difficulties[selectedDifficulty]);
        focusWasInDifficulties = inRow;
    }
}
