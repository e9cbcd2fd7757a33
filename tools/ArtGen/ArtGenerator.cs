/*
 * Runs the art tool from its command line. Build gathers the recipes of all families into one
 * ArtBook, and Run renders them into a name-to-image dictionary that the later steps share. With
 * --only, Run writes just a preview sheet and stops; otherwise it writes the atlas, the contact
 * sheets and the battle picture.
 */
using Ironhold.ArtGen.Core;
using Ironhold.ArtGen.Families;

namespace Ironhold.ArtGen;

/// <summary>Draws the game's sprites, packs them into atlases and writes the review sheet.</summary>
internal static class ArtGenerator
{
    private const string Usage = "usage: ArtGen [--root <repo>] [--only <name-pattern>]";

    /// <summary>Collects every family's sprites, clips and particle presets.</summary>
    public static ArtBook Build()
    {
        var book = new ArtBook();
        Units.AddTo(book);
        Towers.AddTo(book);
        Bomber.AddTo(book);
        Projectiles.AddTo(book);
        Effects.AddTo(book);
        Particles.AddTo(book);
        Rings.AddTo(book);
        Hud.AddTo(book);
        FrontEnd.AddTo(book);
        return book;
    }

    public static int Run(string[] args)
    {
        string root = FindRoot(Directory.GetCurrentDirectory()) ?? ".";
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option given last without a value fails its guard and falls to default, which
                // ends with exit code 2.
                case "--root" when i + 1 < args.Length: root = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                default:
                    Console.Error.WriteLine("unknown argument: " + args[i] + "\n" + Usage);
                    return 2;
            }
        }
        var book = Build();
        // The pattern is an unanchored, case-sensitive regular expression, so it matches anywhere
        // in a name.
        var recipes = book.Sprites.Where(s => only == null || System.Text.RegularExpressions.Regex.IsMatch(s.Name, only)).ToList();
        var images = new Dictionary<string, RgbaImage>(StringComparer.Ordinal);
        // Only the rendering is parallel; this loop fills the dictionary on one thread.
        foreach (var (name, image) in recipes.AsParallel().AsOrdered().Select(s => (s.Name, SpriteRenderer.Render(s))))
            images[name] = image;
        if (only != null)
        {
            // A preview returns before AtlasWriter, which needs an image for every sprite in the
            // book.
            var filtered = new ArtBook();
            foreach (var s in recipes) filtered.Add(s);
            ContactSheet.Write(filtered, images, Path.Combine(root, "out", "preview"), zoom: 2);
            Console.WriteLine($"previewed {recipes.Count} sprites in out/preview");
            return 0;
        }
        AtlasWriter.Write(book, Path.Combine(root, "assets", "atlas"), images);
        var sheets = ContactSheet.Write(book, images, Path.Combine(root, "docs", "art"));
        // This must follow ContactSheet.Write, which creates docs/art; BattleMock does not create
        // its folder.
        BattleMock.Write(book, images, Path.Combine(root, "docs", "art", "battle-mock.png"));
        Console.WriteLine($"{images.Count} sprites, {book.Clips.Count()} clips, {book.Particles.Count()} particle presets; {sheets.Count} contact sheet pages");
        return 0;
    }

    /// <summary>
    /// Walks up from start to the nearest folder holding Ironhold.slnx, or gives null at the
    /// drive's root.
    /// </summary>
    private static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironhold.slnx"))) return dir.FullName;
        return null;
    }
}
