using Tessamar.Game.Frame;
using Tessamar.Game.Play;

namespace Tessamar.Game.Daily.Screen;

/// <summary>The daily screen: whatever it is asked for, it plays (or continues) today's daily game.</summary>
public sealed class DailyGameScreen : BoardGameScreen<DailyPlay>
{
    protected override Mode PlayedMode(Mode asked) => Mode.DailyMode;
}
