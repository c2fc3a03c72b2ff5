using Tessamar.Engine.Storage;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Screens.Pause;

/// <summary>The pause screen's restart in the game as the executable composes it.</summary>
public sealed class RestartInFullGameTests
{
    [Fact]
    public void Restart_from_the_pause_screen_ends_the_game_keeps_its_best_and_opens_a_fresh_one()
    {
        using var game = new FullGame(new MemorySettingsStore(), StartupRouter.OpenClassic);
        game.WaitForDeal();
        game.Drop(0);
        var old = game.Play;
        var score = ScoreManager.Instance!.Score;
        Assert.True(score > 0);
        Assert.True(GameProgressManager.HasSavedGame(Mode.ClassicMode) || old.currSessionData != null);

        Tap(game, "PauseButton");
        var pause = game.Stack.pauseSceen!;
        Assert.True(game.Host.RunUntil(() => pause.ActiveInHierarchy, 1));
        game.Host.Advance(0.5);
        Tap(game, "RestartButton");
        Assert.True(game.Host.RunUntil(() => GamePlay.Instance is { } g && g != old && game.AllSlotsFilled, 5),
            "no new game was opened");

        Assert.False(pause.ActiveInHierarchy);
        Assert.Equal(0, ScoreManager.Instance!.Score);
        Assert.Equal(score, GameDataManager.Instance!.gameData.bestScore);
        Assert.False(GameProgressManager.HasSavedGame(Mode.ClassicMode));
        Assert.Single(game.Stack.screenStack, ScreenNames.GamePlay);
    }

    [Fact]
    public void A_restart_goes_through_even_when_the_pause_window_is_closed_or_pressed_again_meanwhile()
    {
        using var game = new FullGame(new MemorySettingsStore(), StartupRouter.OpenClassic);
        game.WaitForDeal();
        var old = game.Play;
        Tap(game, "PauseButton");
        game.Host.Advance(0.5);
        Tap(game, "RestartButton");
        // The old game is gone; a second press and the back key come before the new one opens.
        game.Host.Advance(0.05);
        Tap(game, "RestartButton");
        game.Stack.ProcessBackButton(ScreenNames.Paused);
        Assert.True(game.Host.RunUntil(() => GamePlay.Instance is { } g && g != old && game.AllSlotsFilled, 5),
            "the restart was left half-way");
        Assert.Single(game.Stack.screenStack, ScreenNames.GamePlay);
    }

    [Fact]
    public void The_pause_window_going_away_in_the_moment_after_restart_does_not_take_the_new_game_with_it()
    {
        using var game = new FullGame(new MemorySettingsStore(), StartupRouter.OpenClassic);
        game.WaitForDeal();
        var old = game.Play;
        Tap(game, "PauseButton");
        var pause = game.Stack.pauseSceen!;
        Assert.True(game.Host.RunUntil(() => pause.ActiveInHierarchy, 1));
        game.Host.Advance(0.5);
        Tap(game, "RestartButton");
        // The old game is gone; the window is hidden before the new one opens (the monkey reached this
        // with the back key and a minimise in that moment).
        Assert.Null(GamePlay.Instance);
        pause.SetActive(false);

        Assert.True(game.Host.RunUntil(() => GamePlay.Instance is { } g && g != old && game.AllSlotsFilled, 5),
            "no new game was opened");
        Assert.Contains(ScreenNames.GamePlay, game.Stack.screenStack);
    }

    // Found by the monkey (seed 11): restart pressed twice, the second time just past the input
    // gate, lands on the window while it closes over the new game. The window hid itself half-way
    // through that second restart, which stopped with the game gone and no new one: an empty screen
    // that took no press.
    [Fact]
    public void A_second_restart_on_the_closing_pause_window_still_ends_on_a_new_game()
    {
        // No interstitial between the games, so nothing covers the closing window.
        var store = new MemorySettingsStore();
        EncryptedRecord.Write(store, MyDefine.PPKEY_SAVE_DATA, new GameData { isAdFree = true });
        using var game = new FullGame(store, StartupRouter.OpenClassic);
        game.WaitForDeal();
        var old = game.Play;
        Tap(game, "PauseButton");
        var pause = game.Stack.pauseSceen!;
        Assert.True(game.Host.RunUntil(() => pause.ActiveInHierarchy, 1));
        game.Host.Advance(0.5);
        Tap(game, "RestartButton");
        game.Host.Advance(0.22);
        Assert.True(pause.ActiveInHierarchy, "the window should still be closing");
        Tap(game, "RestartButton");

        Assert.True(game.Host.RunUntil(() => GamePlay.Instance is { } g && g != old && game.AllSlotsFilled, 5),
            "no new game was opened");
        Assert.Equal([ScreenNames.GamePlay], game.Stack.screenStack);
    }

    private static void Tap(FullGame game, string name)
    {
        var obj = game.Host.Scene.FindObject(name) ?? throw new InvalidOperationException($"no {name}");
        var canvas = game.Host.MainCanvas!;
        game.Host.Tap(canvas.WorldToCanvas(new System.Numerics.Vector2(obj.Position.X, obj.Position.Y)));
        game.Host.Step();
    }
}
