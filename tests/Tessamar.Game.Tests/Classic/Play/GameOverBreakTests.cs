using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>The break card that opens with the game-over screen and the new-record celebration behind
/// it, on the game as it is composed: the celebration starts only once the card has gone.</summary>
public sealed class GameOverBreakTests : IDisposable
{
    private readonly PlayFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_new_record_is_celebrated_whole_after_the_break_card_closes()
    {
        // Made at start-up, as the executable's routing does.
        var ads = MaxManager.GetOrCreate()!;
        _f.WaitForDeal();
        _f.Game.TotalRescueDone = 1;
        _f.FillAllBut((0, 0), (0, 9), (9, 0), (9, 9));
        _f.Put(0, 0);
        _f.Put(1, 7);
        _f.Put(2, 7);
        _f.DropAt(0, 0, 0);

        Assert.True(_f.Host.RunUntil(() => ads.card!.IsShowing, 10), "no break card at game over");
        var over = _f.Host.Scene.FindObject(ScreenNames.GameOver)!.GetComponent<GameOver>()!;
        Assert.True(over.bNewRecord);

        // Behind the card nothing is celebrated or counted.
        _f.Advance(MaxManager.INTERSTITIAL_BREAK_SECONDS - 0.2);
        Assert.True(ads.card!.IsShowing);
        Assert.False(over.trNewRecord!.ActiveSelf);
        Assert.Equal("0", over.txtScore!.Value);

        _f.Advance(0.3);
        Assert.False(ads.card.IsShowing);
        Assert.False(over.trNewRecord.ActiveSelf);
        _f.Advance(GameOver.AFTER_BREAK_DELAY + GameOver.NEW_RECORD_DELAY + 0.1);
        Assert.True(over.trNewRecord.ActiveSelf, "the celebration did not start once the card closed");
        Assert.Equal("0", over.txtScore.Value);
    }
}
