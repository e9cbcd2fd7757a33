/*
 * Checks which replays a ReplayShelf keeps on disk and that it does not work through a symbolic
 * link. Each test has its own new folder, and the Replay helper makes small records that differ
 * only in their time, which sets their name and their age on the shelf.
 */
using Ironhold.Battle;

namespace Ironhold.Tests.Battle;

public class ReplayShelfTests
{
    /// <summary>
    /// Minute 59 gives the time 00:59:00, which appears in the name as 005900.
    /// </summary>
    private static BattleReplay Replay(int minute) =>
        new(BattleReplay.FORMAT, GameInfo.Version, 1, "0123456789abcdef", "medium", null, false, 1, [1, 2, 3, 4], 1,
            new DateTime(2026, 12, 1).AddMinutes(minute).ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            [new BattleCommand(30, BattleCommandKind.NextWave)], [], "{\"won\":true,\"score\":10,\"health\":20,\"battleSeconds\":60,\"wave\":3,\"unitsDestroyed\":9,\"money\":5}");

    /// <summary>The newest fifty unmarked replays stay, the oldest going first; the ones marked kept stay whatever their age.</summary>
    [Fact]
    public void The_shelf_keeps_the_newest_fifty_and_every_kept_one()
    {
        var shelf = new ReplayShelf(Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N")));
        for (int minute = 0; minute < 3; minute++) shelf.Keep(Replay(minute));
        // Picks minutes 0 and 1. They are marked before the other 57 arrive, or they would be
        // dropped as the oldest.
        foreach (var old in shelf.List().Where(r => r.Name.EndsWith("0000-L01", StringComparison.Ordinal) || r.Name.EndsWith("0100-L01", StringComparison.Ordinal)))
            shelf.SetKept(old, true);
        for (int minute = 3; minute < 60; minute++) shelf.Keep(Replay(minute));

        var all = shelf.List();
        // Of 60 replays 2 are marked; the other 58 lose their eight oldest, minutes 2 to 9. That
        // leaves 50 + 2, with minute 10 the oldest unmarked.
        Assert.Equal(52, all.Count);
        Assert.Equal(2, all.Count(r => r.Kept));
        Assert.Equal("20261201-005900-L01", all[0].Name);
        Assert.Equal("20261201-001000-L01", all.Where(r => !r.Kept).Last().Name);
        Assert.All(all, r => Assert.Null(r.Damage));
        Assert.Empty(Directory.GetFiles(shelf.Folder, "*.tmp"));
    }

    /// <summary>A link in the place of replays/ is not written, listed or emptied through: the folder it points to stays as it was.</summary>
    [Fact]
    public void A_link_in_the_place_of_the_folder_is_not_written_through()
    {
        string data = Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N"));
        string elsewhere = Directory.CreateDirectory(Path.Combine(data, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(elsewhere, "old.replay"), "not ours");
        var shelf = new ReplayShelf(data);
        // The link needs a free path, so it is made before the first Keep.
        Directory.CreateSymbolicLink(shelf.Folder, elsewhere);
        Assert.Throws<IOException>(() => shelf.Keep(Replay(0)));
        Assert.Empty(shelf.List());
        Assert.Equal(["old.replay"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
    }
}
