using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Screens;

/// <summary>
/// Blocks every press, and the back key, while the intro runs or the consent form is up: a
/// see-through full-screen background over everything catches the pointer.
/// </summary>
public sealed class PreventInputManager : Component
{
    /// <summary>Draw order of the blocking background, above every screen.</summary>
    public const int BLOCKER_SORTING_ORDER = 10000;

    private const float BLOCKER_SIZE = 100_000f;

    public static PreventInputManager? Instance;

    public bool prevent;

    /// <summary>The full-screen blocking background; made as a child when not set.</summary>
    public SceneObject? blockingBackground;

    static PreventInputManager() => Host.RegisterStaticReset(static () => Instance = null);

    protected override void Awake()
    {
        Instance = this;
        blockingBackground ??= CreateBackground(SceneObject);
        blockingBackground.SetActive(prevent);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PreventStart()
    {
        prevent = true;
        blockingBackground?.SetActive(true);
    }

    public void PreventComplete()
    {
        prevent = false;
        blockingBackground?.SetActive(false);
    }

    private static SceneObject CreateBackground(SceneObject parent)
    {
        var blocker = new SceneObject("PreventBackground");
        blocker.SetActive(false);
        blocker.SetParent(parent);
        // Far larger than any screen, so it covers everything wherever the manager sits.
        blocker.SizeDelta = new Vector2(BLOCKER_SIZE, BLOCKER_SIZE);
        blocker.SortingOrderOverride = BLOCKER_SORTING_ORDER;
        blocker.AddComponent(new Image { Color = Color.Clear });
        return blocker;
    }
}
