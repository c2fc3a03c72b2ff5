using Tessamar.Engine.Hosting;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.TestPattern;

namespace Tessamar;

/// <summary>Chooses the game the window runs.</summary>
internal static class GameFactory
{
    /// <summary>The "--open" mode that shows the drawing check instead of the game.</summary>
    public const string TestPatternMode = "test-pattern";

    private static Task<ArtLibrary>? s_art;

    /// <summary>Starts painting the sprites of the intro's first frame on workers now, as the process
    /// starts: the water alone takes about as long to paint as the window takes to open. They have one
    /// design size, so they need nothing the command line or the window decides.</summary>
    public static void PaintAhead() => s_art ??= Task.Run(() =>
    {
        var art = new ArtLibrary();
        foreach (var name in Backdrop.FirstFrameSprites) _ = Task.Run(() => art.Get(name));
        return art;
    });

    public static IGame Create(LaunchOptions options)
    {
        if (string.Equals(options.Open, TestPatternMode, StringComparison.OrdinalIgnoreCase)) return new TestPatternGame();
        return new TessamarGame(s_art?.GetAwaiter().GetResult());
    }
}
