/*
 * Turns glyph masks into finished icons and puts them in the art registry under their names.
 * Register hands over functions rather than pictures, and each run of one draws on a fresh canvas,
 * so icons share no pixels. Most go through Add, which paints a mask white with a shadow, while
 * the lock needs several colours and has its own painter.
 */
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>White interface glyphs with a soft shadow, for round buttons and labels; the lock is gold.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Matches the box in which the glyph coordinates are written; they are not scaled, so changing
    /// this alone would crop the glyphs or move them off centre.
    /// </summary>
    public const int Size = 64;

    public static void Register(ArtRegistry r)
    {
        Add(r, ArtNames.IconPause, IconGlyphs.Pause);
        Add(r, ArtNames.IconPlay, IconGlyphs.Play);
        Add(r, ArtNames.IconHome, IconGlyphs.Home);
        Add(r, ArtNames.IconSettings, IconGlyphs.Gear);
        Add(r, ArtNames.IconChart, IconGlyphs.Chart);
        Add(r, ArtNames.IconShare, IconGlyphs.Share);
        Add(r, ArtNames.IconReplay, IconGlyphs.Replay);
        Add(r, ArtNames.IconClose, IconGlyphs.Close);
        Add(r, ArtNames.IconSound, c => IconGlyphs.Speaker(c, waves: true));
        // The speaker is drawn without waves here, so the bar crosses only the speaker itself.
        Add(r, ArtNames.IconSoundOff, c => IconGlyphs.Off(c, IconGlyphs.Speaker(c, waves: false)));
        Add(r, ArtNames.IconMusic, IconGlyphs.Note);
        Add(r, ArtNames.IconMusicOff, c => IconGlyphs.Off(c, IconGlyphs.Note(c)));
        Add(r, ArtNames.IconVibration, IconGlyphs.Phone);
        Add(r, ArtNames.IconVibrationOff, c => IconGlyphs.Off(c, IconGlyphs.Phone(c)));
        Add(r, ArtNames.IconBell, IconGlyphs.Bell);
        Add(r, ArtNames.IconBellOff, c => IconGlyphs.Off(c, IconGlyphs.Bell(c)));
        Add(r, ArtNames.IconBack, IconGlyphs.Back);
        Add(r, ArtNames.IconShop, IconGlyphs.Bag);
        Add(r, ArtNames.IconBook, IconGlyphs.Book);
        Add(r, ArtNames.IconCalendar, IconGlyphs.Calendar);
        Add(r, ArtNames.IconStar, IconGlyphs.StarGlyph);
        Add(r, ArtNames.IconCheck, IconGlyphs.Check);
        Add(r, ArtNames.IconVideo, IconGlyphs.Video);
        Add(r, ArtNames.IconPlus, IconGlyphs.Plus);
        Add(r, ArtNames.IconRotate, IconGlyphs.Rotate);
        Add(r, ArtNames.IconFish, IconGlyphs.Fish);
        // The argument is the number of squares drawn per side, 4 here and 3 below, not the number
        // in the art name.
        Add(r, ArtNames.IconGrid10, c => IconGlyphs.Grid(c, 4));
        Add(r, ArtNames.IconGrid8, c => IconGlyphs.Grid(c, 3));
        r.Add(ArtNames.IconLock, Lock);
    }

    /// <summary>
    /// The glyph runs inside the registered function, because a mask needs the canvas it is going
    /// to be painted on.
    /// </summary>
    private static void Add(ArtRegistry r, string name, Func<Canvas, Mask> glyph) => r.Add(name, () =>
    {
        var c = new Canvas(Size, Size);
        var m = glyph(c);
        c.Fill(m, Color.White);
        c.Shadow(m, 0, 2, 1.6f, new Color(0.02f, 0.08f, 0.2f, 0.5f));
        return c;
    });

    private static ArtPiece Lock()
    {
        var c = new Canvas(Size, Size);
        var ink = Palette.Ink;
        // The rectangle removes everything below y 26 and leaves the upper half of the ring as the
        // arch.
        var shackle = c.Ring(32, 26, 13, 6).Subtract(c.RoundRect(0, 26, Size, 40, 0));
        // Straight legs continue the arch: x 16 to 22 and 42 to 48 are 10 to 16 from the centre,
        // which is radius 13 plus or minus half the thickness of 6. They end at y 32, hidden
        // behind the body that starts at 28.
        shackle = shackle.Union(c.RoundRect(16, 24, 6, 8, 2)).Union(c.RoundRect(42, 24, 6, 8, 2));
        var body = c.RoundRect(11, 28, 42, 30, 8);
        // Laid down first and 1.6 wider than the parts, so that a dark outline remains after the
        // coloured fills.
        c.Fill(shackle.Dilate(1.6f).Union(body.Dilate(1.6f)), ink);
        c.Fill(shackle, Paint.Vertical(12, 32, (0f, ColorMath.Hex("#E4ECF6")), (1f, ColorMath.Hex("#8898B2"))));
        // Painted after the shackle to cover the ends of its legs.
        c.Fill(body, Paint.Vertical(28, 58, (0f, ColorMath.Hex("#FFE36A")), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        c.Fill(c.Ellipse(32, 34, 16, 4).Intersect(body), Color.White, 0.45f);
        var hole = c.Circle(32, 41, 4.2f).Union(c.Polygon(new(30, 42), new(34, 42), new(35.5f, 51), new(28.5f, 51)));
        c.Fill(hole, ColorMath.Hex("#7A4A08"));
        // The alpha mask holds what has been painted so far, so this has to follow the fills for
        // the shadow to take in the dark outline as well.
        c.Shadow(c.AlphaMask(), 0, 2, 1.6f, new Color(0.02f, 0.08f, 0.2f, 0.5f));
        return c;
    }
}
