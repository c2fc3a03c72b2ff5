/*
 * Renders the sprite library to PNG files for checking by eye. Dump has the library build
 * everything, saves the single sprites in parallel if asked, then passes selections of sprites to
 * ContactSheet, which composes each into one image. Groups derives the selections from the sprite
 * names alone, so a new name prefix decides which sheet a sprite lands on.
 */
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art;

/// <summary>Developer tool: writes every sprite, and contact sheets of them, as PNG files to look at.</summary>
public static class ArtPreview
{
    /// <summary>
    /// Writes one PNG per sprite, a contact sheet of everything ("sheet_all.png") and one sheet
    /// per group ("sheet_*.png") into <paramref name="folder"/>; returns the sheets' paths.
    /// </summary>
    public static IReadOnlyList<string> Dump(ArtLibrary library, string folder, bool eachSprite = true)
    {
        Directory.CreateDirectory(folder);
        library.BuildAll();
        var written = new List<string>();
        if (eachSprite)
        {
            Parallel.ForEach(library.Names, n => PngWriter.Save(library.Get(n).Image, Path.Combine(folder, n + ".png")));
        }
        var all = Path.Combine(folder, "sheet_all.png");
        PngWriter.Save(ContactSheet([.. library.Names.Select(library.Get)], 96, 16), all);
        written.Add(all);
        foreach (var (group, names) in Groups(library.Names))
        {
            var path = Path.Combine(folder, $"sheet_{group}.png");
            PngWriter.Save(ContactSheet([.. names.Select(library.Get)]), path);
            written.Add(path);
        }
        return written;
    }

    /// <summary>Sprites laid out in rows on a dark checkerboard; large ones are shrunk to fit a cell.</summary>
    public static PixelImage ContactSheet(IReadOnlyList<Sprite> sprites, int cell = 136, int columns = 8)
    {
        // Rounds up, so 9 sprites in 8 columns take (9 + 7) / 8 = 2 rows; an empty list still gets
        // one row and one column, which keeps the canvas from having no size.
        var rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        var sheet = new Canvas(cell * Math.Min(columns, Math.Max(1, sprites.Count)), cell * rows);
        var a = ColorMath.Hex("#1A3E6B");
        var b = ColorMath.Hex("#214C80");
        sheet.Fill(Paint.From((x, y) => ((int)(x / 8) + (int)(y / 8)) % 2 == 0 ? a : b));
        for (var i = 0; i < sprites.Count; i++)
        {
            var img = Canvas.FromImage(sprites[i].Image);
            // Finds the smallest whole divisor that leaves a margin of 4 pixels on each side: with
            // 136-pixel cells, an image 1236 high stops at 10, because 1236 / 9 is 137 and 1236 /
            // 10 is 123, within 128.
            var f = 1;
            while (img.Width / f > cell - 8 || img.Height / f > cell - 8) f++;
            img = img.Downsample(f);
            // The cell's corner plus half of the space left over, which centres the sprite; with 8
            // columns, sprite 10 starts from column 2 of row 1.
            var cx = i % columns * cell + (cell - img.Width) / 2;
            var cy = i / columns * cell + (cell - img.Height) / 2;
            sheet.Draw(img, cx, cy);
        }
        return sheet.ToImage();
    }

    private static IEnumerable<(string Group, List<string> Names)> Groups(IReadOnlyList<string> names)
    {
        var groups = new Dictionary<string, List<string>>();
        foreach (var n in names)
        {
            // The longer prefix has to be tested first, or the fish items would match "fish_" and
            // be grouped by their second name part.
            var g = n.StartsWith("fish_item", StringComparison.Ordinal) ? "fish_items"
                : n.StartsWith("fish_", StringComparison.Ordinal) ? "fish_" + n.Split('_')[1]
                : n.Split('_')[0] switch
                {
                    "block" or "cell" or "board" or "slot" or "keep" or "bomb3x3" => "board",
                    "jewel" => "jewels",
                    "icon" => "icons",
                    "button" or "item" or "badge" or "tab" or "toggle" => "buttons",
                    "box" or "crown" or "ribbon" or "banner" or "rescue" => "rewards",
                    "background" => "background",
                    _ => "misc",
                };
            if (!groups.TryGetValue(g, out var list)) groups[g] = list = [];
            list.Add(n);
        }
        return groups.Select(kv => (kv.Key, kv.Value));
    }
}
