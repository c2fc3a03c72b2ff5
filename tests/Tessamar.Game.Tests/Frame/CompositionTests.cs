/*
 * Walks one composed game through the home screen, its windows and both board modes, in the order
 * a player could. Managers and pools are checked first, then each window is opened and closed by
 * the back key, then each mode is started, paused, resumed and left for home. All steps share the
 * same host and StackManager, so each must leave the stack as the next expects it. Require turns a
 * missing object into a failure that names it, and the timed advances let the screens finish
 * opening or closing.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Board.Blasts;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Pause;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Analytics;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Spawn;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Frame;

/// <summary>
/// The whole game as the executable composes it: every screen and game mode that exists is opened and
/// everything each one relies on is checked to be there, so a button that would find nothing and
/// quietly skip its step shows up here.
/// </summary>
public sealed class CompositionTests
{
    [Fact]
    public void Every_screen_and_mode_opens_with_every_manager_and_hook_it_relies_on()
    {
        using var game = new FullGame(new MemorySettingsStore(), "home");
        var host = game.Host;
        // Start-up gets two simulated seconds before anything is looked up; the ad network's
        // readiness is read after this too.
        host.Advance(2);

        // The managers every screen reaches.
        Require(GameController.Instance, "GameController");
        Require(GameDataManager.Instance, "GameDataManager");
        Require(PoolManager.Instance, "PoolManager");
        Require(StackManager.Instance, "StackManager");
        Require(InputManager.Instance, "InputManager");
        Require(EffectManager.Instance, "EffectManager");
        Require(AudioManager.Instance, "AudioManager");
        Require(VibrationManager.Instance, "VibrationManager");
        Require(LocalizationManager.Instance, "LocalizationManager");
        Require(EventLogManager.Instance, "EventLogManager");
        var ads = Require(MaxManager.Instance, "MaxManager");
        Assert.True(ads.isReady, "the ad network never started");
        Require(ads.card, "the break card");
        Require(ads.banner, "the banner strip");
        Require(host.Scene.FindFirst<ISoundPlayer>(), "ISoundPlayer");
        Require(host.Scene.FindFirst<IResumeAdvertising>(), "IResumeAdvertising");
        Require(host.Scene.FindFirst<IResumeSkip>(), "IResumeSkip");
        Require(host.Scene.FindFirst<IGameEvents>(), "IGameEvents");

        // The pools the board and the blasts take from.
        var pools = PoolManager.Instance!.objectPools;
        // Pool names are numbered from 1, so the last kind is included in the loop.
        for (var n = 1; n <= ItemBlaster.EXPLOSION_KINDS; n++) Assert.True(pools.ContainsKey(ItemBlaster.ExplosionPoolName(n)));
        Assert.True(pools.ContainsKey(ItemBlaster.LINE_EFFECT_POOL));
        // Steps through the enum by value, so it covers whatever is declared between BOMB_1 and
        // LINE_0; a figure placed outside that range would go unchecked.
        for (var t = FISH_TYPE.BOMB_1; t <= FISH_TYPE.LINE_0; t++) Assert.True(pools.ContainsKey(Block.FishItemPoolName(t)), $"no figure pool for {t}");

        // The home screen and every window it opens.
        var stack = game.Stack;
        Assert.True(Require(stack.mainMenu, "home").ActiveInHierarchy);
        foreach (var (window, name) in new[]
                 {
                     (stack.settingsScreen, ScreenNames.Settings), (stack.shopScreen, ScreenNames.Shop),
                     (stack.storeRate, ScreenNames.StoreRate), (stack.pauseSceen, ScreenNames.Paused),
                     (stack.quitConfirmGameScreen, ScreenNames.QuitConfirmGame),
                 })
        {
            var obj = Require(window, name);
            // The object's name has to equal the screen constant, because the stack reports and
            // closes windows by that same name below.
            Assert.Equal(name, obj.Name);
            obj.Activate(true);
            host.Advance(0.6);
            Assert.True(obj.ActiveInHierarchy, $"{name} did not open");
            Assert.Equal(name, stack.Peek());
            stack.ProcessBackButton(name);
            host.Advance(0.6);
            // Looks at the window's own flag, as ActiveInHierarchy would also be false if merely a
            // parent were hidden.
            Assert.False(obj.ActiveSelf, $"the back key left {name} open");
        }

        // Both board games, with what their screens rely on.
        foreach (var mode in new[] { Mode.ClassicMode, Mode.Tile8x8Mode })
        {
            // The second pass relies on the first having gone home, which leaves no GamePlay
            // instance behind.
            if (mode == Mode.ClassicMode) stack.Activate10x10GamePlay(true);
            else stack.Activate8x8GamePlay(true);
            game.WaitForDeal();
            var play = Require(GamePlay.Instance, "GamePlay");
            Assert.Equal(mode, play.GameMode);
            // Code reaching the board through either static must get the same game.
            Assert.Same(play, Tessamar.Game.Play.BoardPlay.Current);
            Require(play.Generator, "the board builder");
            Require(play.Spawner, "the spawner");
            Require(play.Spawner!.ShapeKeep, "the keep slot");
            Assert.IsType<Tessamar.Game.Classic.Screen.ClassicSpawnerHooks>(play.Spawner.hooks);
            // The blaster and the game must point at each other, and the handler found through the
            // scene must be that same blaster; otherwise a blast could act on a different board.
            Assert.Same(play, play.Blaster.board);
            Assert.Same(play.Blaster, host.Scene.FindFirst<IItemBlastHandler>());
            Require(ScoreManager.Instance, "ScoreManager");
            Require(GameProgressManager.Instance, "GameProgressManager");
            Require(host.Scene.FindFirst<IRunningGame>(), "IRunningGame");
            Require(host.Scene.FindFirst<IKeepGuide>(), "IKeepGuide");
            Require(host.Scene.FindFirst<IBlock3x3Guide>(), "IBlock3x3Guide");
            Require(host.Scene.FindFirst<INewFishReveal>(true), "INewFishReveal");
            Require(host.Scene.FindFirst<IModeNotice>(true), "IModeNotice");
            var ui = Require(play.gamePlayUI, "GamePlayUI");
            Require(ui.rescueWindow, "the rescue window");
            Require(ui.explainWatchAD, "the 3 × 3 explanation");
            Require(ui.undoGuide, "the undo guide");
            Require(ui.rotationGuide, "the rotation guide");
            Require(ui.keepGuide, "the keep guide");
            Require(ui.block3x3Guide, "the 3 × 3 guide");
            Require(play.Undo, "the undo button");
            Require(play.Rotation, "the rotation button");
            Require(play.Block3x3Offer, "the 3 × 3 offer");
            Require(play.keepAdBtn, "the keep keys' offer");
            Require(play.transformShake, "the board frame");
            // The rescue window is held by both the stack and the game's own UI, and both
            // references have to name one object.
            Assert.Same(stack.recueScreen, ui.rescueWindow);

            // Pause opens over the game and its restart finds the game.
            host.Advance(0.5);
            ui.OnPauseButtonPressed();
            host.Advance(0.5);
            Assert.True(stack.pauseSceen!.ActiveInHierarchy);
            // Closes the pause window by the back route so that the Home button below acts on a
            // running game.
            stack.ProcessBackButton(ScreenNames.Paused);
            host.Advance(0.6);

            // Home leaves the game saved.
            host.Advance(0.3);
            ui.OnHomeButtonPressedGamePlay();
            host.Advance(0.5);
            // Going home must drop the game instance while the save for this mode remains, which
            // is why the saved state is asked for through a static method.
            Assert.Null(GamePlay.Instance);
            Assert.True(stack.mainMenu!.ActiveInHierarchy);
            Assert.True(GameProgressManager.HasSavedGame(mode));
        }
    }

    /// <summary>
    /// Returns the value as non-null, so callers can go on to use it in the same expression; null
    /// fails the test with the given description instead of a bare null reference.
    /// </summary>
    private static T Require<T>(T? value, string what) where T : class =>
        value ?? throw new Xunit.Sdk.XunitException($"{what} is missing from the composed game");
}
