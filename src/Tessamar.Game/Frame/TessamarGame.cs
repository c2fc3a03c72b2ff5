using Tessamar.Engine.Core;
using Tessamar.Engine.Diagnostics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Sound;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Services.Analytics;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Services.Notifications;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Screens.Intro;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Frame;

/// <summary>
/// The game: builds the managers and the main canvas when the host starts, in the order the
/// managers expect (single instances first, then the pools, then the player record), and passes
/// pause and quit on to the record owner.
/// </summary>
public sealed class TessamarGame(ArtLibrary? art = null, SoundLibrary? sounds = null) : IGame
{
    /// <summary>Free tweens made while loading: more than the busiest moment of play has alive at once.</summary>
    public const int TweensReserved = 256;

    /// <summary>Free routines and delayed calls made while loading, for the same reason.</summary>
    public const int RoutinesReserved = 256;

    private ArtLibrary? _art = art;
    private SoundLibrary? _sounds = sounds;

    public ArtLibrary Art => _art ??= new ArtLibrary();

    public SoundLibrary Sounds => _sounds ??= new SoundLibrary();

    public SceneLayers? Layers { get; private set; }

    public void Load(Host host)
    {
        StartTrace.Mark("scene: building");
        var art = Art;
        // Asked for a screen, the first frame is that screen, so everything is built now. Otherwise the
        // first frame is the whole intro (water, rays, bubbles and the title), shown as soon as the
        // window is, and the rest is built while the intro's own second runs.
        var atOnce = host.Options.Arguments.ContainsKey(StartupRouter.OpenArgument);

        var managers = new SceneObject("Managers");
        // Built inactive so every field is set before the managers wake up.
        managers.SetActive(false);
        host.Scene.Add(managers);
        var controller = managers.AddComponent<GameController>();
        managers.AddComponent<GameAssets>().art = art;
        managers.AddComponent<AssetWarmUp>().Begin(art, Sounds, startNow: atOnce);
        // Painted at the window's art scale, which Begin has set.
        var firstFrame = Backdrop.PaintFirstFrame(art, host);
        managers.AddComponent<ArtScaleWatcher>().art = art;
        var poolManager = managers.AddComponent<PoolManager>();
        managers.AddComponent<GameDataManager>();
        managers.AddComponent<Statistics.StatisticsManager>();
        managers.AddComponent<LocalizationManager>();
        managers.AddComponent<Items.Level.LevelManager>();
        var effects = managers.AddComponent<EffectManager>();
        managers.AddComponent<StackManager>();
        managers.AddComponent<InputManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<VibrationManager>();
        var notifications = managers.AddComponent<NotificationManager>();
        managers.AddComponent<EventLogManager>();
        managers.AddComponent<SavedGamesIndex>();
        ButtonGate.CanPress = static () => InputManager.Instance?.CanInput(ButtonGate.PRESS_LOCK, true) ?? true;

        // The blocks get their shape marks before anything paints them, when the player chose them.
        if (Screens.Settings.ShapeMarks.IsOn(host.Store)) art.SetShapeMarks(true).Apply();
        var layers = BuildCanvas(host);
        Layers = layers;
        controller.UICanvas = layers.Canvas.GetComponent<Canvas>();
        Items.Notices.SaveFailureNotice.Create(managers, layers.Popups);
        managers.SetActive(true);
        StartTrace.Mark("scene: managers awake");

        layers.Effects.AddComponent<EffectLayer>();
        ButtonFocus.Create(layers.Effects);
        Backdrop.Build(layers, art);
        effects.bubblesVisual = Backdrop.CreateBubbles(layers.Bubbles, art);
        effects.bubbleHitVisual = Backdrop.CreateBubbleHit(layers.Effects, art);
        effects.levelUpLayer = layers.Effects;
        effects.StartBubbles();

        StartTrace.Mark("scene: backdrop built");
        var intro = IntroScreen.Create(layers.Screens);
        layers.Canvas.GetComponent<CanvasScaleSetter>()!.title = intro.title;
        // Over everything, so it catches presses while a screen change must not be interrupted.
        var blocker = new SceneObject("PreventInput");
        blocker.SetParent(layers.Canvas);
        blocker.StretchToParent();
        blocker.AddComponent<PreventInputManager>();

        var build = managers.AddComponent<DeferredBuild>();
        // The pools and the menus are made of many sprites: they wait for the painters.
        build.Add(() =>
        {
            var pools = new ObjectPoolList();
            Sprite? FindSprite(string name) => art.TryGet(name, out var sprite) ? sprite : null;
            BoardTemplates.Register(pools, FindSprite, static () => new Classic.ScoreAnimator());
            Items.Level.LevelUpBurst.Register(pools, FindSprite);
            poolManager.poolObject = pools;
            poolManager.spritePakage = BoardTemplates.CreateSpritePackage(FindSprite);
            poolManager.InitializePools();
            host.Tweens.Reserve(TweensReserved);
            host.Scheduler.Reserve(RoutinesReserved);
            Play.BoardPlay.ReserveShakes(host.Tweens);
        }, needsArt: true);
        build.Add(() =>
        {
            MenuScreens.Build(layers.Screens, layers.Popups);
            Daily.Screen.DailyScreens.Build(layers.Popups);
        }, needsArt: true);
        build.Add(() =>
        {
            // Start-up chain: the notification permission first, then the ad network; once it has
            // started, the analytics services and the intro go on (the facade runs those steps). It
            // starts once the home screen exists, since its end is what lets the intro open it.
            var ads = Services.Ads.MaxManager.GetOrCreate(layers.Canvas);
            NotificationManager.OnPermissionAnswered += () => ads?.InitializeNetwork();
            notifications.StartCoroutine(notifications.Co_Init());
            // The 8 × 8 notice waits hidden over the screens for the score that unlocks it.
            Items.Notices.Mode8x8NoticeWindow.Create(layers.Popups);
            // The reward offer waits hidden for a level-up, a new best or a new fish.
            if (StackManager.Instance is { } stack) stack.reward = Items.Level.RewardWindow.Create(layers.Popups).SceneObject;
            if (host.Options.Arguments.TryGetValue("open", out var open)
                && Items.GameOver.GameOverPreview.TryOpen(open, layers.Screens, layers.Popups))
                intro.SceneObject.SetActive(false);
            else if (host.Options.Arguments.TryGetValue("open", out open) && open.StartsWith("home", StringComparison.Ordinal))
                HomePanel.Open(open.Length > 5 ? open[5..] : null);
            else if (open == OpenModes.OpenShop)
                HomePanel.Open(ScreenNames.Shop);

            StartupRouter.Route(host);
        });
        if (atOnce) build.RunAll();
        StartTrace.Mark("scene: intro built");
        firstFrame.GetAwaiter().GetResult();
    }

    private static SceneLayers BuildCanvas(Host host)
    {
        var canvasObj = new SceneObject("UICanvas");
        canvasObj.SetActive(false);
        host.Scene.Add(canvasObj);
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaleSetter>();
        SceneObject Layer(string name)
        {
            var layer = new SceneObject(name);
            layer.SetParent(canvasObj);
            layer.StretchToParent();
            return layer;
        }
        var layers = new SceneLayers
        {
            Canvas = canvasObj,
            Background = Layer("Background"),
            Bubbles = Layer("Bubbles"),
            Screens = Layer("Screens"),
            Popups = Layer("Popups"),
            Effects = Layer("Effects"),
        };
        canvasObj.SetActive(true);
        return layers;
    }

    public void OnPause(bool paused)
    {
        if (paused) GameProgressManager.SaveOnPause();
        GameDataManager.Instance?.OnApplicationPause(paused);
        NotificationManager.Instance?.OnApplicationPause(paused);
        Services.Ads.OdeeoManager.Instance?.OnApplicationPause(paused);
    }

    public void OnQuit()
    {
        GameProgressManager.SaveOnPause();
        // Destroying the record owner runs its closing save.
        if (GameDataManager.Instance is { } data) SceneObject.Destroy(data);
    }
}
