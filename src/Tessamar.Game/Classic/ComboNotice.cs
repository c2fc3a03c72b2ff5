using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The banner that praises two or more lines cleared by one drop.</summary>
public sealed class ComboNotice : Singleton<ComboNotice>
{
    public const float GROW_DURATION = 0.8f;
    public const float HOLD_DURATION = 0.4f;
    public const float VANISH_DURATION = 0.4f;

    public Image? comboGreat;
    public Image? comboPerfect;
    public Image? comboFantastic;
    public Image? comboCrazy;
    public Image? imgCombo;
    public TweenHandle seq;

    private readonly Action _hideBanner;

    public ComboNotice() => _hideBanner = HideBanner;

    /// <summary>Each banner is shown and hidden once as the screen starts, so whatever it sets up the
    /// first time it shows (its word) is done while the game opens, not at the first big combo.</summary>
    protected override void Start()
    {
        Wake(comboGreat);
        Wake(comboPerfect);
        Wake(comboFantastic);
        Wake(comboCrazy);
    }

    private static void Wake(Image? banner)
    {
        if (banner == null || banner.SceneObject.ActiveSelf) return;
        banner.SceneObject.SetActive(true);
        banner.SceneObject.SetActive(false);
    }

    /// <summary>The banner for a combo of <paramref name="nCombo"/> lines: none below 2.</summary>
    public Image? BannerFor(int nCombo) => nCombo switch
    {
        < 2 => null,
        2 => comboGreat,
        3 => comboPerfect,
        4 => comboFantastic,
        _ => comboCrazy,
    };

    public void ShowComboNotice(int nCombo)
    {
        seq.Kill();
        seq = default;
        Hide(comboGreat);
        Hide(comboPerfect);
        Hide(comboFantastic);
        Hide(comboCrazy);

        imgCombo = BannerFor(nCombo);
        var banner = imgCombo;
        if (banner == null) return;

        var obj = banner.SceneObject;
        obj.SetActive(true);
        banner.Alpha = 1f;
        obj.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        seq = Host.Tweens.Sequence()
            .Append(obj.DoScale(new Vector3(1f, 1f, 1f), GROW_DURATION).SetEase(Ease.OutBack))
            .AppendInterval(HOLD_DURATION)
            .Append(obj.DoScale(new Vector3(1.5f, 1.5f, 1f), VANISH_DURATION))
            .Join(banner.DoFade(0f, VANISH_DURATION))
            .OnComplete(_hideBanner)
            .SetRecyclable()
            .Handle();
    }

    private void HideBanner() => Hide(imgCombo);

    protected override void OnDisable()
    {
        seq.Kill();
        seq = default;
    }

    private static void Hide(Image? image) => image?.SceneObject.SetActive(false);
}
