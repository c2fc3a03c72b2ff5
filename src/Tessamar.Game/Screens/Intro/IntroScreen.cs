using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Intro;

/// <summary>
/// The first screen: the game's name over the water while the services start. It holds every press
/// until both a short delay has passed and the advertising service reports its start-up, then opens
/// the tutorial on a first run or the home screen otherwise, and fades away over it.
/// </summary>
public sealed class IntroScreen : Component
{
    /// <summary>The least time the intro stays.</summary>
    public const float INTRO_TIME = 1f;

    /// <summary>The intro stays this long over the first screen before it fades, over as long again.</summary>
    public const float FADE_WAIT = 1f;
    public const float FADE_TIME = 1f;

    private static readonly WaitForSeconds s_fadeWait = new(FADE_WAIT);
    private static readonly WaitForSeconds s_fadeTime = new(FADE_TIME);

    // Start-up may report before the intro exists; the report is kept for it.
    private static bool s_initEnded;

    public static IntroScreen? Instance { get; private set; }

    /// <summary>The title block; the canvas adapter places it by the screen's aspect.</summary>
    public SceneObject? title;

    /// <summary>Fades the whole intro.</summary>
    public CanvasGroup? group;

    /// <summary>The delay has passed.</summary>
    public bool introEnd;

    /// <summary>The advertising service has started.</summary>
    public bool initEnd;

    private bool _ended;

    static IntroScreen() => Host.RegisterStaticReset(static () =>
    {
        s_initEnded = false;
        Instance = null;
    });

    /// <summary>The start-up chain's signal that the advertising service has started: the call the
    /// service makes once its start-up is complete.</summary>
    public static void OnInitEnded()
    {
        s_initEnded = true;
        Instance?.InitEnd();
    }

    protected override void Awake()
    {
        Instance = this;
        if (s_initEnded) initEnd = true;
    }

    protected override void Start()
    {
        PreventInputManager.Instance?.PreventStart();
        Invoke(Disappear, INTRO_TIME);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Disappear()
    {
        if (introEnd) return;
        introEnd = true;
        EndIntro();
    }

    public void InitEnd()
    {
        if (initEnd) return;
        initEnd = true;
        EndIntro();
    }

    /// <summary>Goes on only once both the delay and the start-up are done.</summary>
    public void EndIntro()
    {
        if (!introEnd || !initEnd || _ended) return;
        _ended = true;
        PreventInputManager.Instance?.PreventComplete();
        OpenFirstScreen();
        // The intro stays over the first screen while it fades.
        SceneObject.SetAsLastSibling();
        StartCoroutine(FadeAway());
    }

    /// <summary>The tutorial when it has not been finished; the home screen otherwise, and also when
    /// there is no tutorial to play, so the player is never left on an empty screen.</summary>
    private void OpenFirstScreen()
    {
        var stack = StackManager.Instance;
        if (stack == null) return;
        if (Host.Store.GetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 0) == 0 && Host.Templates.Contains(stack.tutorialPlayTemplate))
        {
            stack.ActivateTutorialPlay();
            if (stack.tutorialPlayScreen is { IsDestroyed: false }) return;
        }
        if (stack.mainMenu is not { IsDestroyed: false } menu) return;
        menu.Activate(true);
        // The home screen has the same title in the same place; two half-faded copies of it would
        // look darker than one, so the intro's own goes at once.
        title?.SetActive(false);
    }

    private IEnumerator FadeAway()
    {
        yield return s_fadeWait;
        group?.DoFade(0f, FADE_TIME).SetEase(Ease.Linear);
        yield return s_fadeTime;
        SceneObject.SetActive(false);
    }

    /// <summary>Builds the screen's objects under <paramref name="parent"/>.</summary>
    public static IntroScreen Create(SceneObject parent)
    {
        var root = new SceneObject("IntroScreen");
        root.SetParent(parent);
        root.StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        // Presses go to the first screen while the intro fades over it.
        group.BlocksRaycasts = false;

        var title = CreateTitle(root);
        var screen = root.AddComponent<IntroScreen>();
        screen.title = title;
        screen.group = group;
        return screen;
    }

    /// <summary>The game's name with its tagline, at the top of <paramref name="parent"/>. The home
    /// screen shows the same title in the same place, so the intro's fade reveals no change.</summary>
    public static SceneObject CreateTitle(SceneObject parent)
    {
        var title = new SceneObject("Title");
        title.SetParent(parent);
        title.SetAnchor(new Vector2(0.5f, 1f));
        title.SizeDelta = new Vector2(600, 260);
        title.AnchoredPosition = new Vector2(0, CanvasScaleSetter.TITLE_OFFSET_TALL);

        var name = new SceneObject("Name");
        name.SetParent(title);
        name.SizeDelta = new Vector2(600, 150);
        name.LocalPosition = new Vector3(0, -60, 0);
        var text = name.AddComponent<Text>();
        text.Value = "Tessamar";
        text.FontSize = 118;
        text.Color = new Color(1f, 0.97f, 0.86f);
        text.OutlineColor = new Color(0.02f, 0.16f, 0.33f);
        text.OutlineWidth = 7;
        text.ShadowColor = new Color(0, 0.05f, 0.15f, 0.55f);

        var tagline = new SceneObject("Tagline");
        tagline.SetParent(title);
        tagline.SizeDelta = new Vector2(600, 50);
        tagline.LocalPosition = new Vector3(0, -150, 0);
        var sub = tagline.AddComponent<Text>();
        sub.Value = "blocks of the deep";
        sub.FontSize = 34;
        sub.Color = new Color(0.75f, 0.95f, 1f, 0.9f);
        tagline.AddComponent(new LocalizedText { txtTag = LocalizationTags.Tagline });

        title.AddComponent(new FloatingTitle { floating = name });
        return title;
    }
}
