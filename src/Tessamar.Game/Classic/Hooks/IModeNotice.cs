namespace Tessamar.Game.Classic;

/// <summary>The game screen's "8x8ModeNotice" window, announcing the 8 × 8 board at 12,000 points.</summary>
public interface IModeNotice
{
    void Open8x8ModeNotice();
}
