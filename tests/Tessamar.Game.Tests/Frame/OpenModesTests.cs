/*
 * Checks which start-up mode strings OpenModes accepts, both the bare names and those with
 * arguments after colons.
 */
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class OpenModesTests
{
    /// <summary>
    /// A known name is not enough, since its arguments are checked too: home:Shop passes but
    /// home:Nope fails, and classic-combo takes 3:9 but refuses 9:9.
    /// </summary>
    [Theory]
    [InlineData("home", true)]
    [InlineData("home:Statistics", true)]
    [InlineData("home:Shop", true)]
    [InlineData("home:CalendarUI", true)]
    [InlineData("daily", true)]
    [InlineData("calendar", true)]
    [InlineData("jewels", true)]
    [InlineData("daily-rewards", true)]
    [InlineData("weekly", true)]
    [InlineData("shop", true)]
    [InlineData("tutorial", true)]
    [InlineData("fish:12", true)]
    [InlineData("classic-over:5000", true)]
    [InlineData("classic-combo:3:9", true)]
    [InlineData("classic-combo:9:9", false)]
    [InlineData("home:Nope", false)]
    [InlineData("nonsense", false)]
    [InlineData("gameover:abc:99:x", false)]
    public void Every_mode_the_game_opens_is_known_and_nothing_else(string open, bool known) =>
        Assert.Equal(known, OpenModes.IsKnown(open));
}
