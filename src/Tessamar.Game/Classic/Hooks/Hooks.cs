using Tessamar.Engine.Hosting;
using Tessamar.Game.Board;

namespace Tessamar.Game.Classic;

/// <summary>Finds the screens and services the classic game talks to through small interfaces; each
/// caller skips its step when none exists.</summary>
internal static class Hooks
{
    /// <summary>The live object offering <typeparamref name="T"/> (remembered between calls), or with
    /// <paramref name="includeInactive"/> the first one, hidden or not.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class =>
        !includeInactive ? SceneLookup<T>.Find() : Host.Current?.Scene.FindFirst<T>(true);
}
