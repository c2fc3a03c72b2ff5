using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Fish;

/// <summary>
/// The reveal of a newly won fish on the game screen: the fish grows in with its name, and after a
/// moment the reward offer for a new fish follows when it may. It holds <see cref="EffectManager.s_Fish"/>
/// until then.
/// </summary>
public sealed class NewFish : Component, INewFishDisplay
{
    public const float GROW_FROM = 0.2f;
    public const float GROW_TO = 1.3f;
    public const float GROW_TIME = 0.8f;

    public FishSkeleton? spine;
    public Text? tmpNewFish;
    public Text? tmpFishName;

    /// <summary>The panel that shows and hides (this object when not set).</summary>
    public SceneObject? panel;

    public void ShowNewFish(FISH_TYPE fishType) => Show(fishType);

    public void Show(FISH_TYPE t)
    {
        if (GameDataManager.Instance is { } data) data.gameData.isNewToy = true;
        if ((int)t is < 1 or > 14)
        {
            EffectManager.s_Fish = false;
            return;
        }
        var shown = panel ?? SceneObject;
        shown.SetActive(true);
        shown.SetAsLastSibling();
        BoardFeedback.PlaySound(SoundNames.FishGet);
        if (spine != null)
        {
            spine.SetAnimation(t, FishSkeleton.CLIP_BOOK, true);
            var fish = spine.SceneObject;
            fish.DoKill();
            fish.LocalScale = new Vector3(GROW_FROM);
            fish.DoScale(GROW_TO, GROW_TIME).SetEase(Ease.OutBack);
        }
        tmpNewFish.SetLocalizedTextForTag(LocalizationTags.NewFish, null);
        var tag = LevelManager.Instance?.fishList.Get((int)t)?.tagName ?? LocalizationTags.FishName((int)t);
        tmpFishName.SetLocalizedTextForTag(tag, null);
        StartCoroutine(AfterGrowth());
    }

    private IEnumerator AfterGrowth()
    {
        yield return MyDefine.WAIT_SCEOND_80;
        yield return MyDefine.WAIT_SCEOND_120;
        // The offer's closing ends the fish celebration; without it the reveal ends it here.
        var reward = Host.Scene.FindFirst<Reward>(includeInactive: true);
        if (reward == null || !reward.TryOpenForNewFish()) EffectManager.s_Fish = false;
        Hide();
    }

    public void Hide()
    {
        spine?.Stop();
        spine?.SceneObject.DoKill();
        (panel ?? SceneObject).SetActive(false);
    }
}
