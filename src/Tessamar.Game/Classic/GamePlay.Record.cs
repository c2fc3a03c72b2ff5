using System.Collections;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The record-breaking banner, shown at most once per game.</summary>
public partial class GamePlay
{
    private bool _recordBannerStarted;

    /// <summary>
    /// Shows the banner once no level-up is being celebrated. <paramref name="getitem"/>: the reward
    /// window may open when the banner has gone.
    /// </summary>
    public IEnumerator ShowRecordBreaking(bool getitem)
    {
        // Two count-ups ending in the same frame must not both show the banner.
        if (_recordBannerStarted || shownRecordBreaking != 0) yield break;
        _recordBannerStarted = true;

        EffectManager.s_BestScore = true;
        while (EffectManager.s_LevelUp) yield return null;

        PlaySound("new_record");
        shownRecordBreaking = 1;
        if (currSessionData != null) currSessionData.shownRecordBreaking = 1;

        var banner = recordBreaking;
        if (banner == null)
        {
            HideRecordBreaking(getitem);
            yield break;
        }
        var obj = banner.SceneObject;
        obj.SetActive(true);
        obj.LocalScale = new System.Numerics.Vector3(0.2f);
        banner.Alpha = 1f;

        seqRB1?.Kill();
        seqRB2?.Kill();
        seqRB1 = Host.Tweens.Sequence()
            .Append(obj.DoScale(1f, 0.8f).SetEase(Ease.OutBack))
            .AppendInterval(0.4f)
            .Append(obj.DoScale(1.5f, 0.4f));
        seqRB2 = Host.Tweens.Sequence()
            .Append(banner.DoFade(1f, 0.8f))
            .AppendInterval(0.4f)
            .Append(banner.DoFade(0f, 0.4f))
            .SetDelay(0.5f)
            .OnComplete(() => HideRecordBreaking(getitem));
    }

    /// <summary>Hides the banner and hands <see cref="EffectManager.s_BestScore"/> to the reward window
    /// when that opens, or clears it.</summary>
    public void HideRecordBreaking(bool getitem)
    {
        recordBreaking?.SceneObject.SetActive(false);
        if (getitem && Hooks.Find<IRecordReward>(includeInactive: true)?.TryOpenForRecord() == true) return;
        EffectManager.s_BestScore = false;
    }
}
