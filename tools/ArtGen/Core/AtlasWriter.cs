/*
 * Turns rendered sprites into atlas pages and a JSON index. Write takes positions and page heights
 * from AtlasPacker, copies the images onto the pages, saves them and then builds the index from
 * the same placements. The index names pages by their place in the "pages" array, so page order
 * must stay the same throughout. Sprites, clips and particle presets each get their own section,
 * written through one shared JSON writer.
 */
using System.Globalization;
using System.Text.Json;

namespace Ironhold.ArtGen.Core;

/// <summary>Renders, packs and writes the atlas pages and their name index.</summary>
internal static class AtlasWriter
{
    /// <summary>
    /// Needs an image for every sprite in the book; a missing name throws before any page is
    /// written.
    /// </summary>
    public static void Write(ArtBook book, string directory, Dictionary<string, RgbaImage> images)
    {
        Directory.CreateDirectory(directory);
        // Group 0 is packed first, so battle art takes the lowest page numbers. If it fills pages
        // 0 and 1, the other art starts on page 2.
        var placed = AtlasPacker.Pack(book.Sprites.Select(s => (s.Name, images[s.Name].Width, images[s.Name].Height, IsBattleArt(s) ? 0 : 1)));
        var heights = AtlasPacker.PageHeights(placed);
        // Pages keep the full width but only the height in use: a lowest edge at 1001, padding
        // included, gives 1004 rows.
        var pages = heights.Select(h => new RgbaImage(AtlasPacker.PageSize, h)).ToArray();
        foreach (var p in placed)
        {
            pages[p.Page].Blit(images[p.Name], p.X, p.Y);
            // Placements exclude the padding, so the packer's own constant is passed to stay
            // within the cell it reserved.
            pages[p.Page].Extrude(p.X, p.Y, p.W, p.H, AtlasPacker.Padding);
        }
        var pageNames = new List<string>();
        for (int i = 0; i < pages.Length; i++)
        {
            string file = "atlas" + i + ".png";
            File.WriteAllBytes(Path.Combine(directory, file), pages[i].EncodePng());
            pageNames.Add(file);
        }
        // When art shrinks from three pages to two, atlas2.png from an earlier run would otherwise
        // remain beside an index that no longer lists it.
        foreach (string stale in Directory.GetFiles(directory, "atlas*.png").Where(f => !pageNames.Contains(Path.GetFileName(f))))
            File.Delete(stale);
        File.WriteAllText(Path.Combine(directory, "atlas.json"), Index(book, placed, pageNames));
    }

    /// <summary>Battle art is drawn from far zoomed out to close up; HUD and front-end art at about its own size.</summary>
    private static bool IsBattleArt(SpriteRecipe recipe) => recipe.Ppu == ArtBook.BattlePpu;

    private static string Index(ArtBook book, List<Placement> placed, List<string> pageNames)
    {
        var byName = placed.ToDictionary(p => p.Name, StringComparer.Ordinal);
        // One battle sprite is enough to mark a page, because the packer never mixes groups on a
        // page.
        var battlePages = placed.Where(p => IsBattleArt(book.Sprite(p.Name))).Select(p => p.Page).ToHashSet();
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read below.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("pages");
            foreach (string page in pageNames) json.WriteStringValue(page);
            json.WriteEndArray();
            // only the pages drawn smaller than their own size need smaller copies
            json.WriteStartArray("mipmaps");
            // Entry i belongs to entry i of "pages", so the two arrays must keep the same length
            // and order.
            for (int page = 0; page < pageNames.Count; page++) json.WriteBooleanValue(battlePages.Contains(page));
            json.WriteEndArray();
            WriteSprites(json, book, byName);
            WriteClips(json, book);
            WriteParticles(json, book);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Follows the book's order, not the packing order, and looks up each rectangle by name.
    /// </summary>
    private static void WriteSprites(Utf8JsonWriter json, ArtBook book, Dictionary<string, Placement> byName)
    {
        json.WriteStartObject("sprites");
        foreach (var recipe in book.Sprites)
        {
            var p = byName[recipe.Name];
            var (px, py) = SpriteRenderer.Pivot(recipe);
            json.WriteStartObject(recipe.Name);
            json.WriteNumber("page", p.Page);
            json.WriteNumber("x", p.X);
            json.WriteNumber("y", p.Y);
            json.WriteNumber("w", p.W);
            json.WriteNumber("h", p.H);
            json.WriteNumber("ppu", recipe.Ppu);
            // The pivot is a fraction of the sprite's size, with py counted up from the bottom
            // edge: BattleMock places the image's top at -(1 - py) times its height.
            WriteFloat(json, "px", px);
            WriteFloat(json, "py", py);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Frames are listed by name in the clip's order, without page or position, so repacking leaves
    /// this section unchanged.
    /// </summary>
    private static void WriteClips(Utf8JsonWriter json, ArtBook book)
    {
        json.WriteStartObject("animations");
        foreach (var clip in book.Clips)
        {
            json.WriteStartObject(clip.Name);
            json.WriteStartArray("frames");
            foreach (string frame in clip.Frames) json.WriteStringValue(frame);
            json.WriteEndArray();
            WriteFloat(json, "fps", clip.Fps);
            json.WriteBoolean("loop", clip.Loop);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// The sprite is a name and the colours are the recipe's own strings; only the float values are
    /// rounded.
    /// </summary>
    private static void WriteParticles(Utf8JsonWriter json, ArtBook book)
    {
        json.WriteStartObject("particles");
        foreach (var p in book.Particles)
        {
            json.WriteStartObject(p.Name);
            json.WriteString("sprite", p.Sprite);
            WriteFloat(json, "rate", p.Rate);
            WriteFloat(json, "lifetime", p.Lifetime);
            WriteFloat(json, "speed", p.Speed);
            WriteFloat(json, "spread", p.Spread);
            WriteFloat(json, "sizeStart", p.SizeStart);
            WriteFloat(json, "sizeEnd", p.SizeEnd);
            json.WriteString("colorStart", p.ColorStart);
            json.WriteString("colorEnd", p.ColorEnd);
            WriteFloat(json, "duration", p.Duration);
            json.WriteBoolean("loop", p.Loop);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    // Four decimals keep the index short and stable across runtimes.
    private static void WriteFloat(Utf8JsonWriter json, string name, float value) =>
        json.WriteRawValueNamed(name, Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture));

    /// <summary>
    /// Writes the number as ready-made text, so that 1/3 appears as 0.3333 and 2 as 2.
    /// WriteRawValue validates its input, so NaN would throw instead of spoiling the index.
    /// </summary>
    private static void WriteRawValueNamed(this Utf8JsonWriter json, string name, string raw)
    {
        json.WritePropertyName(name);
        json.WriteRawValue(raw);
    }
}
