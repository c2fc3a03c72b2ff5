using Tessamar.Engine.Hosting;
using Tessamar.TestPattern;

namespace Tessamar;

/// <summary>Chooses the game the window runs.</summary>
internal static class GameFactory
{
    /// <summary>The "--open" mode that shows the drawing check instead of the game.</summary>
    public const string TestPatternMode = "test-pattern";

    public static IGame Create(LaunchOptions options)
    {
        if (string.Equals(options.Open, TestPatternMode, StringComparison.OrdinalIgnoreCase)) return new TestPatternGame();
        return new Tessamar.Game.Frame.TessamarGame();
    }
}
