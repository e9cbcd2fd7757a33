/*
 * Checks that game services (leaderboards and achievements kept in a local file) follow battle
 * wins and profile calls. Some tests win a battle through BattleFixture and then read the
 * fixture's data folder; the others drive a DataManager over a temporary folder of their own.
 * Results are mostly read back through a separate GameServicesStore.For or FilePreferenceStore
 * call on the same folder, so they depend on what reached the disk. Fixed clocks make the dates
 * exact, and a recording log catches the warnings.
 */
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Battle;

namespace Ironhold.Tests.Profile;

public sealed class GameServicesTests : IDisposable
{
    private static readonly DateTime _noon = new(2026, 3, 14, 12, 0, 0);
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Takes the same folder, log and clock as SignedIn, so a test can write through the profile
    /// and look at the outcome through this second call.
    /// </summary>
    private GameServicesStore OpenServices() => GameServicesStore.For(_folder.Root, _log, new FixedLocalTime(_noon));

    /// <summary>
    /// Create must run before SignIn, as it sets the profile up over its preference file. That file
    /// and the services file share one folder but are separate files.
    /// </summary>
    private DataManager SignedIn()
    {
        var profile = new DataManager(new FilePreferenceStore(_folder.PathOf("prefs.json"), _log, new FixedLocalTime(_noon)), _log, OpenServices());
        profile.Create();
        profile.SignIn();
        return profile;
    }

    [Fact]
    public void A_survival_win_on_map_31_while_signed_in_is_recorded_and_saved()
    {
        var b = BattleFixture.Start();
        var profile = b.Profile;
        Assert.True(profile.isConnected());                    // services are wanted by default: signed in at start
        profile.currentlevel = 31;
        profile.isSurvivalMode = true;
        b.Engine.gameStartNextLevel();

        var prefs = new FilePreferenceStore(Path.Combine(b.DataFolder, "prefs.json"), _log, new FixedLocalTime(_noon));
        // The expected score is taken from the engine after the win, so the test does not depend
        // on the scoring formula.
        int score = b.Engine.scores;
        // Preference keys count maps from 0, so map 31 is stored under 30; the _0 after it is the
        // first survival day.
        Assert.Equal(score, prefs.GetInt("lvlsrvSc30_0"));
        Assert.Equal(2, prefs.GetInt("lvlsrv30"));             // day 2 opened
        // Leaderboard ids take the map number counted from 1, hence 31 here against 30 in the
        // preference keys above.
        var board = GameServicesStore.For(b.DataFolder, _log, new FixedLocalTime(_noon)).Board(ServiceIds.Leaderboard(ServiceIds.SURVIVAL, 31));
        var run = Assert.Single(board);
        // No enemy was let through before the win, so the run carries the full health. No name was
        // chosen, so it carries the default one.
        Assert.Equal((GameServicesStore.DefaultName, score, b.Engine.HealthFull), (run.Name, run.Score, run.Health));
    }

    [Fact]
    public void A_services_file_that_cannot_be_written_costs_the_win_nothing()
    {
        var b = BattleFixture.Start(difficulty: "hard");
        // A folder that already has the temp file's name makes creating that file fail, while
        // prefs.json in the same folder can still be written.
        Directory.CreateDirectory(Path.Combine(b.DataFolder, GameServicesStore.FileName + ".tmp")); // the write's temp file cannot be made
        b.Engine.gameStartNextLevel();

        var prefs = new FilePreferenceStore(Path.Combine(b.DataFolder, "prefs.json"), _log, new FixedLocalTime(_noon));
        Assert.Equal((3, 1), (prefs.GetInt("lAwH0"), prefs.GetInt("lSt1")));   // recorded and saved
        // If the host's log were not a MemoryLog, the empty list would make this assertion fail
        // instead of passing unnoticed.
        Assert.Contains(b.Host.Log is MemoryLog log ? log.Lines : [], l => l.Contains("Game services could not be saved"));
        Assert.True(b.Engine.isEndLevel);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_full_health_win_earns_the_achievement_only_while_signed_in(bool signedIn, int earned)
    {
        var b = BattleFixture.Start(difficulty: "hard");
        // The fixture starts signed in, so the signed-out case has to leave before the win is
        // reported.
        if (!signedIn) b.Profile.SignOut();
        b.Engine.gameStartNextLevel();

        Assert.Equal(3, b.Profile.levelAwardHard[0]);         // the win itself is recorded either way
        var services = GameServicesStore.For(b.DataFolder, _log, new FixedLocalTime(_noon));
        Assert.Equal(earned, services.EarnedCount);
        Assert.Equal(earned, services.Board(ServiceIds.Leaderboard(ServiceIds.HARD, 1)).Count);
        // The expected date is the battle's own clock, 1 January. The store opened above has a
        // clock set to 14 March, so a match shows that the date was read from the file.
        if (signedIn) Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0), services.EarnedAt(ServiceIds.Achievement(ServiceIds.HARD, 1)));
    }

    [Fact]
    public void An_achievement_keeps_the_date_it_was_first_earned()
    {
        var profile = SignedIn();
        profile.DM_UnlockAchivements(7, ServiceIds.HARD);
        // The second profile has its own preferences but shares the services folder, and its clock
        // is three days ahead. A date that was overwritten would read 17 March instead of 14
        // March.
        var later = new DataManager(new FilePreferenceStore(_folder.PathOf("other.json"), _log, new FixedLocalTime(_noon)), _log,
            GameServicesStore.For(_folder.Root, _log, new FixedLocalTime(_noon.AddDays(3))));
        later.Create();
        later.DM_UnlockAchivements(7, ServiceIds.HARD);
        Assert.Equal(_noon, OpenServices().EarnedAt(ServiceIds.Achievement(ServiceIds.HARD, 7)));
    }

    /// <summary>
    /// Levels 0 and 32 lie just outside 1 to 31, and -5 is a negative one. Level 7 is usable, so in
    /// the last two rows the difficulty alone (-1 or 4) must cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(32, 1)]
    [InlineData(-5, 0)]
    [InlineData(7, -1)]
    [InlineData(7, 4)]
    public void Every_operation_ignores_a_level_or_difficulty_out_of_range(int level, int difficulty)
    {
        var profile = SignedIn();
        int screens = 0;
        profile.ServicesScreenRequested += _ => screens++;
        profile.DM_SubmitScore(level, difficulty, 100, 10, 20);
        profile.DM_UnlockAchivements(level, difficulty);
        profile.DM_ShowLeaderboard(level, difficulty);
        profile.DM_ShowAchievements(level, difficulty);
        Assert.Equal(0, screens);
        // The missing file proves that neither the score nor the achievement was written, and also
        // that signing in does not create the file by itself.
        Assert.False(File.Exists(_folder.PathOf(GameServicesStore.FileName)));
    }

    [Fact]
    public void Signed_out_nothing_is_reported_or_shown()
    {
        var profile = SignedIn();
        profile.SignOut();
        int screens = 0;
        // The handler is attached after signing out, so it counts just the requests made by the
        // calls below.
        profile.ServicesScreenRequested += _ => screens++;
        profile.DM_SubmitScore(3, ServiceIds.EASY, 100, 10, 20);
        profile.DM_ShowLeaderboard(3, ServiceIds.EASY);
        Assert.Equal(0, screens);
        Assert.Empty(OpenServices().Board(ServiceIds.Leaderboard(ServiceIds.EASY, 3)));
    }

    /// <summary>Each row: run a, run b (score, health, time, day of month) and whether a ranks above b.</summary>
    [Theory]
    [InlineData(500, 10, 300, 1, 400, 20, 100, 1, true)]   // score first
    [InlineData(500, 20, 300, 1, 500, 10, 100, 1, true)]   // then health
    [InlineData(500, 20, 100, 2, 500, 20, 300, 1, true)]   // then less time
    [InlineData(500, 20, 100, 1, 500, 20, 100, 2, true)]   // then the earlier run
    [InlineData(499, 20, 100, 1, 500, 1, 900, 9, false)]
    public void The_board_ranks_by_score_then_health_then_time_then_date(int sa, int ha, int ta, int da, int sb, int hb, int tb, int db, bool aFirst)
    {
        // In the deciding rows the later fields favour the other run where possible: 500 beats 400
        // although its health is 10 against 20 and its time 300 against 100. The last row turns
        // this round: 499 loses despite better health.
        var a = new BoardRun("A", sa, ha, ta, new DateTime(2026, 1, da));
        var b = new BoardRun("B", sb, hb, tb, new DateTime(2026, 1, db));
        // A negative result puts the first run ahead. Comparing both ways round checks that the
        // order is consistent, which sorting relies on.
        Assert.Equal(aFirst, BoardRun.Order(a, b) < 0);
        Assert.Equal(aFirst, BoardRun.Order(b, a) > 0);
    }

    [Fact]
    public void A_board_keeps_its_ten_best_runs_best_first()
    {
        var profile = SignedIn();
        // Scores 100 to 1200 arrive worst first, so a full board has to drop its lowest run to let
        // a better one in.
        for (int score = 1; score <= 12; score++) profile.DM_SubmitScore(5, ServiceIds.MEDIUM, score * 100, 50, 20);
        var board = OpenServices().Board(ServiceIds.Leaderboard(ServiceIds.MEDIUM, 5));
        // Range(3, 10) gives 3 to 12; reversed and multiplied this is 1200 down to 300, so 100 and
        // 200 have fallen off.
        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(s => s * 100), board.Select(r => r.Score));
    }

    /// <summary>
    /// Each text is wrong in one way: not JSON, another format name, an empty player name, a date
    /// that cannot be parsed, and a negative score. One bad value is enough to set the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"format\":\"other\",\"name\":\"Player\",\"achievements\":{},\"boards\":{}}")]
    [InlineData("{\"format\":\"ironhold-services-1\",\"name\":\"\",\"achievements\":{},\"boards\":{}}")]
    [InlineData("{\"format\":\"ironhold-services-1\",\"name\":\"P\",\"achievements\":{\"a\":\"yesterday\"},\"boards\":{}}")]
    [InlineData("{\"format\":\"ironhold-services-1\",\"name\":\"P\",\"achievements\":{},\"boards\":{\"b\":[{\"name\":\"P\",\"score\":-1,\"health\":1,\"time\":1,\"date\":\"2026-01-01T00:00:00\"}]}}")]
    public void A_damaged_services_file_is_set_aside_and_the_services_start_empty(string text)
    {
        File.WriteAllText(_folder.PathOf(GameServicesStore.FileName), text);
        var services = OpenServices();
        Assert.Equal((0, GameServicesStore.DefaultName), (services.EarnedCount, services.DisplayName));
        Assert.False(File.Exists(_folder.PathOf(GameServicesStore.FileName)));
        Assert.Single(Directory.GetFiles(_folder.Root, GameServicesStore.FileName + ".broken-*"));
        Assert.Contains(_log.Lines, l => l.StartsWith("warn: Game services file", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two long names have 20 and 21 characters and so sit on either side of the limit. Blank
    /// names and control characters such as a tab are refused too.
    /// </summary>
    [Theory]
    [InlineData("Ada", true)]
    [InlineData("Twenty characters ok", true)]
    [InlineData("Twenty-one characters", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("tab\there", false)]
    public void A_display_name_is_1_to_20_printable_characters(string name, bool taken)
    {
        var profile = SignedIn();
        Assert.Equal(taken, profile.Services.SetDisplayName(name));
        profile.DM_SubmitScore(1, ServiceIds.EASY, 10, 1, 1);
        // The name is copied into the submitted run, so the board shows whether the new name was
        // taken or the default stayed.
        Assert.Equal(taken ? name : GameServicesStore.DefaultName, OpenServices().Board(ServiceIds.Leaderboard(ServiceIds.EASY, 1))[0].Name);
    }

    [Fact]
    public void Refusing_services_at_the_menu_exit_stores_them_off()
    {
        var profile = SignedIn();
        profile.SignOut();
        profile.CheckGPSSetting();
        Assert.False(profile.isGPS);
        profile.SaveUserData();
        // The fallback is 1, so reading 0 proves that the off value was really stored and is not
        // just a missing key.
        Assert.Equal(0, new FilePreferenceStore(_folder.PathOf("prefs.json"), _log, new FixedLocalTime(_noon)).GetInt(ProfileKeys.STR_isGPS, 1));
    }
}
