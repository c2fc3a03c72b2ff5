using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Fish;

/// <summary>One fish of the book: the fish in colour with its name and item once owned; a dark
/// silhouette with a lock and its unlock score before.</summary>
public sealed class FishBookListItem : Component
{
    public FISH_TYPE fishType;
    public Image? goFish;
    public Image? goLockFish;
    public Text? goFishName;
    public SceneObject? trFishtemLayout;
    public Image? fishItem;
    public SceneObject? goLockFishtem;
    public Text? txtUnlockScore;

    private readonly List<SpecialTagReplacer> _score = [new(SpecialTagReplacer.Score, "")];

    public void Refresh()
    {
        var type = (int)fishType;
        if (type is < 1 or > 14) return;
        if (fishItem == null && trFishtemLayout != null)
        {
            // The item this fish becomes on the board, small, at the layout's centre and first among
            // its siblings so the lock cover draws over it.
            var icon = new SceneObject("fishItem" + type);
            icon.SetParent(trFishtemLayout);
            icon.SizeDelta = trFishtemLayout.SizeDelta;
            icon.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
            icon.SetAsFirstSibling();
            fishItem = icon.AddComponent(new Image { Sprite = GameAssets.Sprite(Art.ArtNames.FishItem(type)), PreserveAspect = true });
        }

        var owned = GameDataManager.Instance?.IsGainedFish(fishType) == true;
        goFish?.SceneObject.SetActive(owned);
        goFishName?.SceneObject.SetActive(owned);
        fishItem?.SceneObject.SetActive(owned);
        goLockFish?.SceneObject.SetActive(!owned);
        goLockFishtem?.SetActive(!owned);
        txtUnlockScore?.SceneObject.SetActive(!owned);
        if (owned)
        {
            if (goFishName != null) goFishName.SetLocalizedTextForTag(Row?.tagName ?? LocalizationTags.FishName(type), null);
            return;
        }
        _score[0].replaceValue = (Row?.getScoreNew ?? 0).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        txtUnlockScore.SetLocalizedTextForTag(LocalizationTags.UnlockScore, _score);
    }

    private FishData? Row => LevelManager.Instance?.fishList.Get((int)fishType);
}
