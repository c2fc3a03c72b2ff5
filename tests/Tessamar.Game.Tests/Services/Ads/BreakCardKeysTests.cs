using Tessamar.Engine.Input;
using Tessamar.Engine.Storage;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Services.Ads;

/// <summary>The keys while a break card covers the game, on the game as the executable builds it.</summary>
public sealed class BreakCardKeysTests
{
    [Fact]
    public void The_back_key_does_nothing_under_a_rewarded_break_which_still_pays_and_then_back_pauses()
    {
        using var game = new FullGame(new MemorySettingsStore(), ClassicPreview.ItemsMode);
        game.WaitForDeal();
        var data = Tessamar.Game.Persistence.GameDataManager.Instance!;
        data.gameData.itemData.undoItemCount = 0;
        var undo = game.Play.Undo!;
        undo.RefreshItemCountText();
        game.Host.Advance(0.3);

        // An empty undo stock asks for the rewarded break.
        undo.OnClick();
        var ads = MaxManager.Instance!;
        Assert.True(game.Host.RunUntil(() => ads.card is { IsShowing: true }, 2), "no break card opened");
        // Past the input gate the press took.
        game.Host.Advance(0.5);

        game.Host.PressKey(KeyAction.Back);
        game.Host.Advance(0.3);
        Assert.Equal(ScreenNames.GamePlay, game.Stack.Peek());
        Assert.False(game.Stack.pauseSceen is { ActiveSelf: true });
        Assert.True(ads.card!.IsShowing);

        Assert.True(game.Host.RunUntil(() => !ads.card.IsShowing, MaxManager.REWARDED_BREAK_SECONDS + 1));
        Assert.Equal(ItemButton.REFILL_COUNT, data.GetUndoItemCount());

        game.Host.Advance(0.5);
        game.Host.PressKey(KeyAction.Back);
        game.Host.Advance(0.3);
        Assert.Equal(ScreenNames.Paused, game.Stack.Peek());
    }
}
