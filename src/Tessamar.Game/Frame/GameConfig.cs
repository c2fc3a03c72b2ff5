using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>
/// Configuration values (service keys, the record cipher's key): a start-up argument of the running
/// host overrides the built-in default, so keys are never scattered through the code.
/// </summary>
public static class GameConfig
{
    /// <summary>Argument naming the record cipher's key.</summary>
    public const string EncKeyArgument = "encKey";

    /// <summary>Argument naming the second analytics service's key.</summary>
    public const string FlurryKeyArgument = "flurryKey";

    public const string DefaultEncKey = "q48k07p53";
    public const string DefaultFlurryApiKey = "TSM4R7Q2K9XW1D8PLB6N";

    public static string Get(string argument, string fallback)
    {
        var args = Host.Current?.Options.Arguments;
        return args != null && args.TryGetValue(argument, out var value) && !string.IsNullOrEmpty(value) ? value : fallback;
    }
}
