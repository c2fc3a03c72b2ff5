using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Board;

/// <summary>
/// The live scene object offering <typeparamref name="T"/>, remembered between calls. A search that
/// found nothing is remembered too, until the scene's live set changes, so asking for a part that does
/// not exist (yet) costs no walk of the scene on every call.
/// </summary>
internal static class SceneLookup<T> where T : class
{
    private static T? s_cached;
    private static Scene? s_missScene;
    private static int s_missVersion;

    static SceneLookup() => Host.RegisterStaticReset(static () =>
    {
        s_cached = null;
        s_missScene = null;
    });

    public static T? Find()
    {
        var host = Host.Current;
        if (host == null) return null;
        var scene = host.Scene;
        if (s_cached is Component { IsActiveAndEnabled: true } c && c.SceneObject.Scene == scene) return s_cached;
        if (s_cached == null && s_missScene == scene && s_missVersion == scene.LiveVersion) return null;
        s_cached = scene.FindFirst<T>();
        s_missScene = s_cached == null ? scene : null;
        s_missVersion = scene.LiveVersion;
        return s_cached;
    }
}
