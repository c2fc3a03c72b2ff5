using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Items.GameOver;

public sealed partial class GameOver
{
    public const float NEW_RECORD_DELAY = 0.1f;
    public const float CROWN_IN_TIME = 0.5f;
    public const float RIBBON_IN_TIME = 0.1f;
    public const float NEW_RECORD_HOLD = 1f;
    public const float NEW_RECORD_OUT_TIME = 0.5f;
    public const float TITLE_OUT_TIME = 0.4f;
    public const float COUNT_UP_TIME = 1.019f;
    public const float REPLAY_FADE_TIME = 0.1f;
    public const float ENTRANCE_TIME = 0.35f;
    public const float ENTRANCE_STAGGER = 0.06f;

    /// <summary>Slow light behind the big crown while the record is celebrated.</summary>
    public SceneObject? newRecordRays;

    /// <summary>The new-record celebration: crown and title spring in, hold, then the crown flies onto
    /// the best score and the result is counted up.</summary>
    public IEnumerator ShowNewRecord(int score)
    {
        yield return MyDefine.WAIT_SCEOND_10;
        GameLog.Info($"New record celebrated: {score}");
        trNewRecord?.SetActive(true);
        trNewRecord?.SetAsLastSibling();
        var title = TitleFor(score);
        title?.SceneObject.SetActive(true);
        newRecordRays?.DoLocalRotate(360f, 12f).SetEase(Ease.Linear).SetLoops(-1);

        seqNewRecord?.Kill();
        var seq = Host.Tweens.Sequence();
        var crown = imgNewRecordCrown?.SceneObject;
        if (crown != null)
        {
            crown.LocalScale = Vector3.Zero;
            seq.Insert(0f, crown.DoScale(_crownRestScale, CROWN_IN_TIME).SetEase(Ease.OutBack));
        }
        var titles = trTitles;
        var titlesGroup = titles?.GetComponent<CanvasGroup>();
        if (titles != null)
        {
            titles.LocalScale = Vector3.Zero;
            seq.Insert(0f, titles.DoScale(1f, CROWN_IN_TIME).SetEase(Ease.OutBack));
        }
        if (titlesGroup != null)
        {
            titlesGroup.Alpha = 0f;
            seq.Insert(0f, titlesGroup.DoFade(1f, CROWN_IN_TIME).SetEase(Ease.OutQuad));
        }
        seq.InsertCallback(CROWN_IN_TIME, () => PlaySound("new_record"));

        var ribbon = imgNewRecordRibbon;
        // The ribbon fades with its words when it has a group; otherwise the picture alone.
        var ribbonGroup = ribbon?.GetComponent<CanvasGroup>();
        if (ribbon != null)
        {
            SetAlpha(ribbon, ribbonGroup, 0f);
            ribbon.SceneObject.LocalScale = new Vector3(2f);
            seq.Insert(CROWN_IN_TIME, Fade(ribbon, ribbonGroup, 1f, RIBBON_IN_TIME));
            seq.Insert(CROWN_IN_TIME, ribbon.SceneObject.DoScale(1f, RIBBON_IN_TIME));
        }

        var outAt = CROWN_IN_TIME + RIBBON_IN_TIME + NEW_RECORD_HOLD;
        if (imgNewRecordBg != null) seq.Insert(outAt, imgNewRecordBg.DoFade(0f, NEW_RECORD_OUT_TIME).SetEase(Ease.Linear));
        // The best-score crown may still be settling from the screen's entrance when this is built, so
        // where to fly is measured when the flight begins.
        seq.InsertCallback(outAt, FlyCrownToBest);
        if (titles != null) seq.Insert(outAt, titles.DoScale(2f, TITLE_OUT_TIME).SetEase(Ease.InBack));
        if (titlesGroup != null) seq.Insert(outAt, titlesGroup.DoFade(0f, TITLE_OUT_TIME).SetEase(Ease.InBack));
        if (ribbon != null) seq.Insert(outAt, Fade(ribbon, ribbonGroup, 0f, TITLE_OUT_TIME));
        // The timeline lasts until the background is gone, with or without a background image.
        seq.Insert(outAt, Host.Tweens.To(() => 0f, _ => { }, 1f, NEW_RECORD_OUT_TIME));
        seq.OnComplete(() => ShowGameResult(score));
        seq.SetTarget(this);
        seqNewRecord = seq;
    }

    private static void SetAlpha(Image image, CanvasGroup? group, float alpha)
    {
        if (group != null) group.Alpha = alpha;
        else image.Alpha = alpha;
    }

    private static Tween Fade(Image image, CanvasGroup? group, float alpha, float duration) =>
        group != null ? group.DoFade(alpha, duration) : image.DoFade(alpha, duration);

    private void FlyCrownToBest()
    {
        var crown = imgNewRecordCrown?.SceneObject;
        var best = imgBestCrown?.SceneObject;
        if (crown == null || best == null) return;
        var parentScale = crown.Parent?.LossyScale.X ?? 1f;
        var sizeRatio = crown.SizeDelta.X > 0 ? best.SizeDelta.X / crown.SizeDelta.X : 1f;
        var scale = parentScale > 0 ? best.LossyScale.X / parentScale * sizeRatio : 1f;
        crown.DoMove(best.Position, NEW_RECORD_OUT_TIME).SetEase(Ease.InBack);
        crown.DoScale(scale, NEW_RECORD_OUT_TIME).SetEase(Ease.InBack);
    }

    /// <summary>Counts the score up, fades the replay button in and, after a new best score, starts
    /// the fireworks and may ask for a store rating.</summary>
    public void ShowGameResult(int score)
    {
        trNewRecord?.SetActive(false);
        newRecordRays?.DoKill();
        if (bNewRecord) ShowCrownEffect();
        imgBestCrown?.SceneObject.SetActive(true);
        PlaySound("score_count");

        seqGameReuslt?.Kill();
        var seq = Host.Tweens.Sequence();
        var shown = 0;
        var counter = Host.Tweens.To(() => shown, v =>
        {
            shown = v;
            SetScore(v);
        }, score, COUNT_UP_TIME).SetEase(Ease.OutQuad);
        counter.From(0);
        if (txtScore != null) counter.SetTarget(txtScore);
        seq.Append(counter);
        if (replayGroup != null) seq.Append(replayGroup.DoFade(1f, REPLAY_FADE_TIME));
        else if (imgReplay != null) seq.Append(imgReplay.DoFade(1f, REPLAY_FADE_TIME));
        seq.OnComplete(OnResultShown);
        seq.SetTarget(this);
        seqGameReuslt = seq;
    }

    private void OnResultShown()
    {
        if (imgReplay != null) ShakeButton(imgReplay.SceneObject);
        if (!bNewRecord) return;
        PlayFireWorks();
        if (GameDataManager.Instance?.CanStoreRateShow() == true)
            ScreenLinks.Open(StackManager.Instance?.storeRate, ScreenNames.StoreRate);
    }

    /// <summary>The glow that marks the best score as new.</summary>
    private void ShowCrownEffect()
    {
        var effect = goNewCrownEffect;
        if (effect == null) return;
        effect.SetActive(true);
        effect.DoKill();
        effect.LocalRotation = 0f;
        effect.LocalScale = Vector3.One;
        effect.DoLocalRotate(360f, 6f).SetEase(Ease.Linear).SetLoops(-1);
        effect.DoScale(1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The screen's parts pop in one after another each time it opens.</summary>
    private void PlayEntrance()
    {
        for (var i = 0; i < childTrans.Count; i++)
        {
            var part = childTrans[i];
            if (part == null) continue;
            part.DoKill();
            part.LocalScale = new Vector3(0.6f);
            part.DoScale(1f, ENTRANCE_TIME).SetEase(Ease.OutBack).SetDelay(i * ENTRANCE_STAGGER);
        }
    }
}
