using System.Numerics;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.Raylib.Text;

namespace Tessamar.Window.Tests.Text;

public sealed class TextLayoutTests
{
    // Every character is as wide as the base size, so at size 10 a character is 10 units wide.
    private sealed class Monospace : IGlyphMetrics
    {
        public float BaseSize => 64;
        public float Advance(int codepoint) => 64;
    }

    private static readonly Monospace s_metrics = new();

    private static TextLayout Lay(string text, float size, Vector2 rect, bool wrap = true, bool bestFit = false,
        int h = 1, int v = 1, float spacing = 1f)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(size, new LocalRect(-rect / 2, rect), h, v, wrap, bestFit, spacing), s_metrics);
        return layout;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 30f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("ab\ncd ef", 100f, new[] { "ab", "cd ef" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    public void Lines_break_at_newlines_and_wrap_at_the_last_space_that_fits(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lay(text, 10, new Vector2(width, 500)).Lines());
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows()
    {
        Assert.Equal(["aaa bbb ccc"], Lay("aaa bbb ccc", 10, new Vector2(30, 500), wrap: false).Lines());
    }

    [Fact]
    public void Best_fit_shrinks_an_overflowing_line_to_the_width()
    {
        var layout = Lay("abcdef", 20, new Vector2(60, 100), wrap: false, bestFit: true);
        Assert.InRange(layout.FontSize, 9.95f, 10f);
        Assert.All(layout.LineWidths(), w => Assert.True(w <= 60.01f));
    }

    [Fact]
    public void Best_fit_shrinks_wrapped_text_until_its_lines_fit_the_height()
    {
        // At 20 the words wrap onto four lines (80 tall) in a 40-tall box; at 10 they fit on one... of 2 lines.
        var layout = Lay("aa bb cc dd", 20, new Vector2(60, 40), bestFit: true);
        Assert.True(layout.FontSize < 20);
        Assert.True(layout.FontSize + (layout.LineCount - 1) * layout.FontSize <= 40.01f);
        Assert.All(layout.LineWidths(), w => Assert.True(w <= 60.01f));
    }

    [Fact]
    public void Text_that_fits_keeps_its_size_under_best_fit()
    {
        Assert.Equal(10, Lay("abc", 10, new Vector2(100, 100), bestFit: true).FontSize);
    }

    [Theory]
    [InlineData(0, -50f)]  // left edge of a 100-wide box centred on 0
    [InlineData(1, -15f)]  // three 10-wide characters centred
    [InlineData(2, 20f)]   // flush right
    public void Lines_align_left_centre_or_right(int align, float firstX)
    {
        var layout = Lay("abc", 10, new Vector2(100, 100), h: align);
        Assert.Equal(firstX, layout.Glyphs[0].X, 3);
        Assert.Equal([0f, 10f, 20f], layout.Glyphs.Select(g => g.X - firstX).ToArray());
    }

    [Theory]
    [InlineData(0, 50f)]   // top of the box
    [InlineData(1, 15f)]   // two lines of 10 at spacing 2: a block 30 tall, centred
    [InlineData(2, -20f)]  // block resting on the bottom
    public void The_block_aligns_top_middle_or_bottom(int align, float firstTop)
    {
        var layout = Lay("a\nb", 10, new Vector2(100, 100), v: align, spacing: 2f);
        Assert.Equal(firstTop, layout.Glyphs[0].LineTop, 3);
        Assert.Equal(firstTop - 20, layout.Glyphs[1].LineTop, 3);
    }

    [Fact]
    public void Trailing_spaces_do_not_push_a_centred_line_off_centre()
    {
        var layout = Lay("ab  ", 10, new Vector2(100, 100));
        Assert.Equal(-10f, layout.Glyphs[0].X, 3);
    }

    [Fact]
    public void A_layout_is_rebuilt_only_when_its_text_settings_or_font_change()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(10, new LocalRect(Vector2.Zero, new Vector2(100, 20)), 1, 1, true, true, 1.1f);
        Assert.True(layout.Update("abc", 1, settings, s_metrics, 1));
        Assert.False(layout.Update("abc", 1, settings, s_metrics, 1));
        Assert.True(layout.Update("abc", 1, settings, s_metrics, 2));
        Assert.True(layout.Update("abc", 1, settings with { FontSize = 12 }, s_metrics, 2));
        Assert.True(layout.Update("abd", 2, settings with { FontSize = 12 }, s_metrics, 2));
        Assert.Equal("abd", string.Concat(layout.Lines()));
        // A bare build forgets the version, so the next update lays the label out again.
        layout.Build("xyz", settings, s_metrics);
        Assert.True(layout.Update("abd", 2, settings, s_metrics, 2));
        Assert.Equal("abd", string.Concat(layout.Lines()));
    }

    [Fact]
    public void Laying_out_a_changing_number_allocates_nothing_once_warm()
    {
        var label = new Tessamar.Engine.UI.Text();
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(40, new LocalRect(new Vector2(-100, -30), new Vector2(200, 60)), 1, 1, true, true, 1.1f);
        var cjk = 0;
        void Count(long from)
        {
            for (var i = 0; i < 100; i++)
            {
                label.SetNumber(from + i * 7919);
                // What the renderer does with a label each frame: pick the face, then lay it out if it changed.
                if (FontLibrary.NeedsCjk(label.Chars)) cjk++;
                Assert.True(layout.Update(label.Chars, label.ContentVersion, settings, s_metrics, 1));
                Assert.False(layout.Update(label.Chars, label.ContentVersion, settings, s_metrics, 1));
            }
        }
        // Warm at the same number of digits, so the glyph lists have grown.
        Count(10_000_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Count(20_000_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, cjk);
        Assert.Equal(label.Value, string.Concat(layout.Lines()));
        Assert.Equal(label.Value.Length, layout.Glyphs.Count);
    }

    [Fact]
    public void Korean_text_lays_out_by_character_like_any_other()
    {
        Assert.Equal(["바다", "속"], Lay("바다 속", 10, new Vector2(25, 100)).Lines());
    }
}
