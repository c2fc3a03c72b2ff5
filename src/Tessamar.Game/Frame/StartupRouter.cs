using Tessamar.Engine.Hosting;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Intro;

namespace Tessamar.Game.Frame;

/// <summary>
/// Registers the game screens' templates and follows the host's start-up argument "open": "classic"
/// starts a new 10 × 10 game and "tile8x8" a new 8 × 8 game, in place of the intro. Any other value,
/// or none, leaves the start-up as it is.
/// </summary>
public static class StartupRouter
{
    public const string OpenArgument = "open";
    public const string OpenClassic = "classic";
    public const string OpenTile8x8 = "tile8x8";

    /// <summary>Call once the managers and the canvas are up.</summary>
    public static void Route(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GamePlayScreen.Register(host.Templates);
        if (!host.Options.Arguments.TryGetValue(OpenArgument, out var open)) return;
        var stack = StackManager.Instance;
        if (stack == null) return;
        if (string.Equals(open, OpenClassic, StringComparison.OrdinalIgnoreCase))
        {
            HideIntro();
            stack.Activate10x10GamePlay(true);
        }
        else if (string.Equals(open, OpenTile8x8, StringComparison.OrdinalIgnoreCase))
        {
            HideIntro();
            stack.Activate8x8GamePlay(true);
        }
    }

    private static void HideIntro() => IntroScreen.Instance?.SceneObject.SetActive(false);
}
