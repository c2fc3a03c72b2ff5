using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>
/// A manager of which one instance lives at a time. The accessor searches the loaded scene until one
/// exists; the first one created wins and later duplicates remove themselves (only the component when
/// it shares the first one's object, otherwise the whole object).
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    private static T? instance;

    static Singleton() => Host.RegisterStaticReset(static () => instance = null);

    public static T? Instance
    {
        get
        {
            if (instance is { IsDestroyed: true }) instance = null;
            instance ??= Host.Current?.Scene.FindFirst<T>();
            return instance;
        }
    }

    /// <summary>Whether an instance exists, without searching the scene.</summary>
    public static bool HasInstance => instance is { IsDestroyed: false };

    protected override void Awake()
    {
        if (instance is { IsDestroyed: true }) instance = null;
        if (instance == null)
        {
            instance = this as T;
            return;
        }
        if (instance == this) return;
        if (instance.SceneObject == SceneObject) SceneObject.Destroy(this);
        else SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
