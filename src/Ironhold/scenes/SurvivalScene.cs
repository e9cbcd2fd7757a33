/*
 * Runs the map on which a survival day is chosen and started. Build makes the cards, the strip and
 * the music, then Start reads the profile, wires the buttons and places the strip on the chosen
 * day. From then on the strip leads: CentreChanged writes the centred card into the profile's
 * currentSurvivalLevel, and Snapped decides whether Continue shows. Play and Continue differ only
 * in isLoadGame and meet in StartGame, which saves the profile and fades to the battle. Days count
 * from 1 and cards from 0, so card i is always day i + 1.
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The survival days of the level chosen on the campaign map: one card per open day, the centred card is
/// the chosen day, played as a survival battle on that level's map.
/// </summary>
public sealed class SurvivalScene(SurvivalSceneLayout.Controls controls, FocusGroup focus, IconStrip strip, SceneMusic music) : Behaviour
{
    public const float DIST_ICONS = SurvivalSceneLayout.DIST_ICONS;

    /// <summary>The strip's height, in the map's units.</summary>
    public const float Y_myTransform = -0.25f;

    private DataManager? dataManager;
    private LevelSceneLanguage texts = new();
    /// <summary>
    /// Set in Start only when a profile is found; StartGame checks dataManager before it touches
    /// this.
    /// </summary>
    private CampaignLevels levels = null!;

    /// <summary>The level whose days these are (1-based).</summary>
    private int level = 1;

    public SurvivalMap[] SurvivalMaps => controls.SurvivalMaps;

    public int maxSurvivalLevel => controls.SurvivalMaps.Length;

    /// <summary>The chosen day, 1-based.</summary>
    public int currentSurvivalLevel => dataManager?.currentSurvivalLevel[level - 1] ?? 1;

    public static void Build(Scene scene)
    {
        var profile = DataManagerHolder.Find(scene);
        // Without a profile the map is built for level 1 with a single day.
        int level = profile?.ChosenLevel() ?? 1;
        var controls = SurvivalSceneLayout.Build(scene, level, profile?.OpenSurvivalDays(level) ?? 1);
        var focus = FrontScene.Finish(scene);
        var music = scene.FindWithTag(FrontScene.CameraTag)!.AddBehaviour(new SceneMusic("music_map"));
        // Kept in the order of SurvivalMaps, because the strip reports a card by its index and the
        // handlers use that index on SurvivalMaps.
        var cards = controls.SurvivalMaps.Select(c => c.LevelImageList.Owner).ToList();
        var strip = controls.Strip.AddBehaviour(new IconStrip(controls.Strip, cards, DIST_ICONS) { Y_myTransform = Y_myTransform });
        scene.Create("SurvivalScene").AddBehaviour(new SurvivalScene(controls, focus, strip, music));
    }

    public override void Start()
    {
        dataManager = DataManagerHolder.Find(Owner.Scene);
        // Without a profile nothing below is wired, so the other methods must allow for
        // dataManager being null or be reached only through handlers set here.
        if (dataManager == null) return;
        dataManager.isSurvivalMode = true;
        level = dataManager.ChosenLevel();
        levels = new CampaignLevels(dataManager, Host.Services.AssetsFolder);
        texts = TextTables.Load<LevelSceneLanguage>(Host, dataManager.languageDataIndex);
        focus.HorizontalArrows = false;
        WriteCaptions();
        controls.Back.Clicked = ButtonClick_ExitGame;
        controls.Continue.Clicked = ButtonClick_ContinueGame;
        controls.Play.Clicked = ButtonClick_PlayGame;
        controls.Leaderboards.Clicked = ButtonClick_Leaderboards;
        controls.Achievements.Clicked = ButtonClick_Achievements;
        ServicesPanel.Attach(this);
        controls.Leaderboards.Owner.ActiveSelf = controls.Achievements.Owner.ActiveSelf = dataManager.isGPS && dataManager.isConnected();
        for (int i = 0; i < SurvivalMaps.Length; i++)
        {
            // A copy for each pass, so each card's handler keeps its own index instead of the
            // final value of i.
            int index = i;
            SurvivalMaps[i].LevelImageList.Clicked = () => CardPressed(index);
        }
        // Comes before the day is chosen, as it also grows the profile's survival rows to one
        // entry for each card.
        UpdateMap();
        int day = dataManager.ChosenSurvivalDay(level);
        // Written back so that the profile agrees with the card about to be centred.
        dataManager.currentSurvivalLevel[level - 1] = day;
        // Both handlers are attached before Place, so that any event raised while placing would
        // reach them.
        strip.CentreChanged += CentreChanged;
        strip.Snapped += _ => setPlayButton(dataManager.checkSaveStateDataEx(currentSurvivalLevel));
        // Day 3, for example, is card 2.
        strip.Place(day - 1);
        focus.Focus(SurvivalMaps[day - 1].LevelImageList);
    }

    private void WriteCaptions()
    {
        controls.Title.Text = texts.csLABEL_SURVIVAL;
        UiKit.CaptionOf(controls.Back).Text = texts.csLABEL_BACK;
        UiKit.CaptionOf(controls.Continue).Text = texts.csLABEL_CONTINUE;
        UiKit.CaptionOf(controls.Play).Text = texts.csLABEL_PLAY;
        for (int i = 0; i < SurvivalMaps.Length; i++)
        {
            SurvivalMaps[i].labelLevelName.Text = FormattableString.Invariant($"{texts.csLABEL_LEVEL} {level}");
            SurvivalMaps[i].labelDay.Text = FormattableString.Invariant($"{texts.csLABEL_Day} {i + 1}");
        }
    }

    /// <summary>Each card: its day's result (or that it is not won yet) and its award badge.</summary>
    public void UpdateMap()
    {
        var p = dataManager!;
        int i0 = level - 1;
        // The rows may be shorter than the number of open days; without this the reads below could
        // run past their end.
        p.GrowSurvivalRows(i0, SurvivalMaps.Length);
        for (int i = 0; i < SurvivalMaps.Length; i++)
        {
            var card = SurvivalMaps[i];
            card.levelsIconSprite.SpriteName = "map_border_survival";
            // A score of 0 stands for a day not won yet, and the card then shows the not-played
            // text.
            int score = p.levelScoreSurvival[i0][i];
            card.labelInfo.Text = score != 0
                ? MapTexts.Result(texts, score, p.levelHealthSurvival[i0][i], p.gameTimeSurvival[i0][i])
                : texts.csNOT_PLAYED;
            MapLayout.ShowAward(card.levelsAwardSurvival, p.levelAwardSurvival[i0][i]);
        }
    }

    /// <summary>Continue shows only while a saved battle of the chosen day waits.</summary>
    public void setPlayButton(bool isContinute)
    {
        string? note = isContinute && dataManager is { } p
            ? MapTexts.ContinueNote(texts, p, p.GenerateKeySaveEx(currentSurvivalLevel)) : null;
        // A null note means there is nothing to continue. The row is laid out afterwards, once it
        // is settled whether Continue takes a place in it.
        MapLayout.ShowContinue(controls.Continue, note);
        MapLayout.LayRow(controls.DownButtons);
    }

    public int GetNumberObjectCenterIcon() => strip.GetNumberObjectCenterIcon();

    /// <summary>The centred card is the chosen day; the card keeps the keyboard focus as the strip moves.</summary>
    private void CentreChanged(int index)
    {
        // Read before the cards' Focusable flags change below, so the answer is the state before
        // the move. If another button, such as Back, has the focus, it keeps it.
        bool hadFocus = focus.Focused is { } f && Array.Exists(SurvivalMaps, c => c.LevelImageList == f);
        dataManager!.currentSurvivalLevel[level - 1] = index + 1;
        // Only the centred card can take the focus, so the keyboard cannot press a day that is not
        // chosen.
        for (int i = 0; i < SurvivalMaps.Length; i++) SurvivalMaps[i].LevelImageList.Focusable = i == index;
        if (hadFocus) focus.Focus(SurvivalMaps[index].LevelImageList);
    }

    private void CardPressed(int index)
    {
        // Letting go after dragging the strip can also count as a press on a card, and that must
        // not start a battle or move the strip.
        if (strip.WasDrag) return;
        // The first press on a side card only brings it to the centre; pressing the card the strip
        // is already at or heading for plays it.
        if (index == strip.Target) ButtonClick_PlayGame();
        else strip.GlideTo(index);
    }

    public void ButtonClick_PlayGame()
    {
        if (dataManager == null) return;
        // Done before StartGame, which saves the profile, because the chosen day follows the
        // strip's centre.
        strip.Finish();
        dataManager.isLoadGame = false;
        StartGame();
    }

    public void ButtonClick_ContinueGame()
    {
        // Checks for the save again instead of relying on the button being hidden.
        if (dataManager == null || !dataManager.checkSaveStateDataEx(currentSurvivalLevel)) return;
        strip.Finish();
        dataManager.isLoadGame = true;
        StartGame();
    }

    /// <summary>Saves the profile, stops the music and heads for the level's battle in survival mode.</summary>
    public void StartGame()
    {
        if (dataManager == null) return;
        // Turning back here leaves the player on the map with nothing saved and the music still
        // playing.
        if (!levels.IsPlayable(level))
        {
            Host.Log.Info($"cannot play survival of level {level}: it is not open");
            return;
        }
        dataManager.isSurvivalMode = true;
        // Only a new battle starts afresh; a continued one must keep its state. This comes before
        // SaveUserData so that the saved profile already includes it.
        if (!dataManager.isLoadGame) dataManager.StartAfresh();
        dataManager.SaveUserData();
        music.Stop();
        SceneFlow.FadeTo(Owner.Scene, SceneFlow.LoadSceneEmpty);
    }

    public void ButtonClick_ExitGame() => SceneFlow.FadeTo(Owner.Scene, SceneFlow.LevelScene);

    /// <summary>The level's survival board and the achievements, in a panel over the map.</summary>
    public void ButtonClick_Leaderboards() => dataManager?.DM_ShowLeaderboard(level, ServiceIds.SURVIVAL);

    public void ButtonClick_Achievements() => dataManager?.DM_ShowAchievements(level, ServiceIds.EASY);

    public override void Update()
    {
        if (dataManager != null && Host.Input.WasKeyPressed(Key.Escape)) ButtonClick_ExitGame();
    }
}
