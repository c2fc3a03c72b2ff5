/*
 * Checks how a Text shows numbers and when it does work for them. Numbers go in through SetNumber,
 * with a grouping flag or a format string, and the result is read back as characters from Chars
 * and as a string from Value. The tests also watch ContentVersion, the identity of the string from
 * Value and the bytes allocated, so they pin down caching as well as digits. Each test makes its
 * own Text objects; the only shared state is the thread's current culture, which one test swaps
 * and puts back.
 */
using System.Globalization;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.UI;

public sealed class TextNumberTests
{
    [Theory]
    [InlineData(0L, true, "0")]
    [InlineData(-5L, true, "-5")]
    [InlineData(999L, true, "999")]
    [InlineData(12345L, true, "12,345")]
    [InlineData(12345L, false, "12345")]
    [InlineData(-1234567L, true, "-1,234,567")]
    [InlineData(int.MinValue, true, "-2,147,483,648")]
    [InlineData(long.MinValue, true, "-9,223,372,036,854,775,808")]
    [InlineData(long.MinValue, false, "-9223372036854775808")]
    [InlineData(long.MaxValue, true, "9,223,372,036,854,775,807")]
    public void A_number_shows_in_invariant_digits_whatever_the_culture(long value, bool group, string expected)
    {
        // The culture outlives the test on this thread, so it is restored in finally even when an
        // assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture that groups with '.' and writes minus differently must not leak in.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            // Starting from "old" shows that a number also replaces text that was set earlier.
            var text = new Text { Value = "old" };
            text.SetNumber(value, group);
            Assert.Equal(expected, text.Chars.ToString());
            Assert.Equal(expected, text.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// In the second row the part after the semicolon formats negatives from their absolute value,
    /// so -1250 gives "+-1,250" with the minus coming from the format itself.
    /// </summary>
    [Theory]
    [InlineData(1250L, "+#,##0", "+1,250")]
    [InlineData(-1250L, "+#,##0;+-#,##0", "+-1,250")]
    [InlineData(7L, "D3", "007")]
    [InlineData(42L, "D40", "0000000000000000000000000000000000000042")]  // longer than the first buffer
    public void A_format_string_shows_the_number_as_ToString_would(long value, string format, string expected)
    {
        var text = new Text();
        text.SetNumber(value, format);
        Assert.Equal(expected, text.Value);
        Assert.Equal(value.ToString(format, CultureInfo.InvariantCulture), text.Chars.ToString());
    }

    [Fact]
    public void The_content_version_moves_only_when_the_shown_characters_change()
    {
        var text = new Text();
        var version = text.ContentVersion;
        // Compares with the version saved by the previous call, then saves the new one, so each
        // step below depends on the one before it. Chars and Value are read before the version, so
        // a read that moved the version would fail the unchanged steps.
        void Expect(bool changed, string shown)
        {
            Assert.Equal(shown, text.Chars.ToString());
            Assert.Equal(shown, text.Value);
            if (changed) Assert.NotEqual(version, text.ContentVersion);
            else Assert.Equal(version, text.ContentVersion);
            version = text.ContentVersion;
        }

        Expect(false, "");
        text.SetNumber(1200);
        Expect(true, "1,200");
        text.SetNumber(1200);
        Expect(false, "1,200");
        text.Value = "1,200";           // the same characters as a string
        Expect(false, "1,200");
        text.SetNumber(1200);
        Expect(false, "1,200");
        text.SetNumber(1200, false);
        Expect(true, "1200");
        text.Value = "abc";
        Expect(true, "abc");
        text.Value = new string("abc".AsSpan()); // equal, not the same instance
        Expect(false, "abc");
        // Null is taken as empty text: the version moves because "abc" disappears, and setting ""
        // next changes nothing.
        text.Value = null!;
        Expect(true, "");
        text.Value = "";
        Expect(false, "");
        text.SetNumber(0);
        Expect(true, "0");
    }

    [Fact]
    public void A_number_is_made_a_string_once_when_read_and_again_only_after_it_changes()
    {
        var text = new Text();
        text.SetNumber(345);
        var first = text.Value;
        Assert.Same(first, text.Value);
        // Setting the number already shown must keep the string made earlier, not just an equal
        // one.
        text.SetNumber(345);
        Assert.Same(first, text.Value);
        text.SetNumber(346);
        Assert.Equal("346", text.Value);
        Assert.NotSame(first, text.Value);
    }

    [Fact]
    public void Setting_the_value_replaces_a_number()
    {
        var text = new Text();
        text.SetNumber(98765);
        text.Value = "Game over";
        Assert.Equal("Game over", text.Chars.ToString());
        Assert.Equal("Game over", text.Value);
        text.SetNumber(5);
        Assert.Equal("5", text.Value);
    }

    [Fact]
    public void Counting_up_through_new_numbers_allocates_nothing_once_warm()
    {
        var score = new Text();
        var points = new Text();
        var length = 0;
        // Sets score twice per round to cover both a new and a repeated number. Adding up the
        // lengths makes the loop read Chars, which must not allocate either.
        void Count(long from)
        {
            for (var i = 0; i < 100; i++)
            {
                var value = from + i * 137;
                score.SetNumber(value);
                score.SetNumber(value);
                points.SetNumber(value - 50_000, "+#,##0");
                length += score.Chars.Length + points.Chars.Length;
            }
        }
        // The warm-up shows at most six characters in score ("13,563"), while the measured run
        // shows nine ("1,000,000"), so the buffer must already have room for the longer text.
        Count(0);

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it. Anything that allocates, such as reading Value, has to stay outside the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Count(1_000_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last round sets 1,000,000 + 99 * 137 = 1,013,563.
        Assert.Equal((1_000_000 + 99 * 137).ToString("N0", CultureInfo.InvariantCulture), score.Value);
        Assert.True(length > 0);
    }
}
