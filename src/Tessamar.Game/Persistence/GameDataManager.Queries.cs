using System.Globalization;
using System.Security.Cryptography;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>Small queries and changes on the player record.</summary>
public sealed partial class GameDataManager
{
    /// <summary>Fish unlocked by play: types 1 to 12.</summary>
    public const int MAX_GAINED_FISH = 12;

    private ItemData Items => gameData.itemData ??= new ItemData();

    public int GetUndoItemCount() => Items.undoItemCount;

    public int GetRotationItemCount() => Items.rotaionItemCount;

    public int GetKeepKeyItemCount() => Items.keepKeyItemCount;

    public int AddUndoItemCount(int n) => Items.undoItemCount = AddClamped(Items.undoItemCount, n);

    public int AddRotaionItemCount(int n) => Items.rotaionItemCount = AddClamped(Items.rotaionItemCount, n);

    public int AddKeepKeyItemCount(int n) => Items.keepKeyItemCount = AddClamped(Items.keepKeyItemCount, n);

    // Counts never go below 0 and, having no upper limit, must not wrap round either.
    private static int AddClamped(int count, int n) => (int)Math.Clamp((long)count + n, 0, int.MaxValue);

    public bool IsGainedFish(FISH_TYPE fishType) => gameData.gainedFishCount >= (int)fishType;

    /// <summary>The fish type unlocked next, or <see cref="FISH_TYPE.NONE"/> once all twelve are.</summary>
    public FISH_TYPE NextGainedFish() =>
        gameData.gainedFishCount < MAX_GAINED_FISH ? (FISH_TYPE)(gameData.gainedFishCount + 1) : FISH_TYPE.NONE;

    /// <summary>The best score of the 10 × 10 board for the classic mode, of the 8 × 8 one otherwise.</summary>
    public int Score(Mode mode) => mode == Mode.ClassicMode ? gameData.bestScore : gameData.bestScore8x8;

    /// <summary>Whether to ask for a store rating: at the 3rd, 6th, 10th, 20th and 30th best score,
    /// until the rate button has been pressed.</summary>
    public bool CanStoreRateShow() =>
        !gameData.isStoreRateClicked && gameData.bestScoreCount is 3 or 6 or 10 or 20 or 30;

    public int GetFishingSettingScore()
    {
        if (SaveWriter.Of(Store).FishScore.TryPending(out var pending)) return pending;
        var text = Store.GetString(MyDefine.PPKEY_FISH_SETTING_SCORE, "");
        if (string.IsNullOrEmpty(text)) return 0;
        try
        {
            return Extentions.TryParseInt(EncDec.Decrypt(text));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return 0;
        }
    }

    public void SetFishingSettingScore(int score) => SaveWriter.Of(Store).FishScore.Submit(score);
}
