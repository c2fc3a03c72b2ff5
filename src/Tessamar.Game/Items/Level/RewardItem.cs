using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The rotation items of a reward offer flying one by one into the rotation button, which counts
/// each arrival. Leaving the screen stops them.
/// </summary>
public sealed class RewardItem : Component
{
    public const float ICON_START_SCALE = 2f;
    public const float FLY_TIME = 0.5f;
    public const float FLY_GAP = 0.15f;
    public const float POP_TIME = 0.3f;
    public const float SECOND_POP_TIME = 0.05f;

    private static readonly WaitForSeconds s_waitPop = new(0.31f);

    public Image?[] itemIcon = [];
    public readonly List<TweenHandle> seqList = [];
    public int mCount;

    private int _beforeCount;
    private Routine? _routine;
    private readonly Action _arrived;

    public RewardItem() => _arrived = Arrived;

    /// <summary>Flies <paramref name="count"/> icons to the rotation button, counting up from
    /// <paramref name="beforeCount"/>.</summary>
    public void Show(int count, int beforeCount)
    {
        StopAll();
        SceneObject.SetActive(true);
        mCount = 0;
        _beforeCount = beforeCount;
        for (var i = 0; i < itemIcon.Length; i++)
        {
            if (itemIcon[i] is not { } icon) continue;
            var shown = i < count;
            icon.SceneObject.SetActive(shown);
            if (!shown) continue;
            icon.SceneObject.LocalPosition = new Vector3((i - (count - 1) / 2f) * 70f, 0, 0);
            icon.SceneObject.LocalScale = new Vector3(ICON_START_SCALE);
            icon.Color = Color.White;
        }
        _routine = StartCoroutine(Fly(Math.Min(count, itemIcon.Length)));
    }

    private IEnumerator Fly(int count)
    {
        yield return MyDefine.WAIT_SCEOND_23;
        for (var i = 0; i < count; i++)
            if (itemIcon[i] is { } icon) seqList.Add(new TweenHandle(icon.SceneObject.DoPunchScale(new Vector3(0.3f), POP_TIME, 6, 0.5f)));
        yield return s_waitPop;
        for (var i = 0; i < count; i++)
            if (itemIcon[i] is { } icon) seqList.Add(new TweenHandle(icon.SceneObject.DoPunchScale(new Vector3(0.15f), SECOND_POP_TIME, 2, 0.5f)));
        yield return MyDefine.WAIT_SCEOND_10;

        var target = GamePlay.Instance?.rotationButton;
        for (var i = 0; i < count; i++)
        {
            if (itemIcon[i] is { } icon && target != null)
            {
                var obj = icon.SceneObject;
                seqList.Add(new TweenHandle(obj.DoMove(target.Position, FLY_TIME).SetEase(Ease.InCubic)));
                seqList.Add(new TweenHandle(obj.DoScale(1f, FLY_TIME).SetEase(Ease.InCubic).OnComplete(_arrived)));
            }
            else Arrived();
            yield return MyDefine.WAIT_SCEOND_15;
        }
        yield return MyDefine.WAIT_SCEOND_50;
        GamePlay.Instance?.RefreshRotationItemText();
        _routine = null;
        seqList.Clear();
        SceneObject.SetActive(false);
    }

    private void Arrived()
    {
        if (mCount < itemIcon.Length && itemIcon[mCount] is { } icon) icon.SceneObject.SetActive(false);
        mCount++;
        BoardFeedback.PlaySound(SoundNames.ItemGet);
        if (GamePlay.Instance?.Rotation?.txtItemCount is not { } text) return;
        text.SetNumber(_beforeCount + mCount);
        var label = text.SceneObject;
        label.DoKill();
        label.LocalScale = Vector3.One;
        seqList.Add(new TweenHandle(Host.Tweens.Sequence()
            .Append(label.DoScale(new Vector3(1f, 1.2f, 1f), 0.2f))
            .Append(label.DoScale(Vector3.One, 0.2f))));
    }

    private void StopAll()
    {
        StopCoroutine(_routine);
        _routine = null;
        foreach (var tween in seqList) tween.Kill();
        seqList.Clear();
    }

    protected override void OnDisable() => StopAll();
}
