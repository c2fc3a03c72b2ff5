using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Board;

/// <summary>
/// The first live component of type T in the running scene, remembered while it stays live so frequent
/// callers (every cleared cell) do not search the tree each time.
/// </summary>
internal static class SceneLookup<T> where T : class
{
    private static T? s_cached;

    static SceneLookup() => Host.RegisterStaticReset(static () => s_cached = null);

    public static T? Find()
    {
        var host = Host.Current;
        if (host == null) return null;
        if (s_cached is Component { IsActiveAndEnabled: true } c && c.SceneObject.Scene == host.Scene) return s_cached;
        s_cached = host.Scene.FindFirst<T>();
        return s_cached;
    }
}
