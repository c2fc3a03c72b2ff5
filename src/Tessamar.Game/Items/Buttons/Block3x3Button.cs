using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Items.Buttons;

/// <summary>
/// The small offer over a shape that fits nowhere: one advertisement for the 3 × 3 bomb shape. Its
/// picture is a closed box while the item is locked and the bomb once it is unlocked, and pulses.
/// </summary>
public sealed class Block3x3Button : Component
{
    /// <summary>The offer's picture.</summary>
    public Image? adImage;

    /// <summary>Index 0 while the item is locked, 1 once unlocked.</summary>
    public Sprite?[] boxImage = [null, null];

    public Sequence? seq;

    /// <summary>The status check found a shape that fits nowhere and may be traded.</summary>
    public bool ADImagePlaying;

    public Action? onPress;

    protected override void OnEnable()
    {
        var locked = GameDataManager.Instance?.gameData.isBlock3x3ItemLocked ?? true;
        if (adImage == null) return;
        adImage.Sprite = boxImage.Length > (locked ? 0 : 1) ? boxImage[locked ? 0 : 1] : adImage.Sprite;
        var obj = adImage.SceneObject;
        obj.LocalScale = Vector3.One;
        // Made once and kept: the offer comes and goes with every status check.
        if (seq is { IsActive: true })
        {
            seq.Restart();
            return;
        }
        seq = Host.Tweens.Sequence()
            .Append(obj.DoScale(1.6f, 0.55f))
            .Append(obj.DoScale(1.75f, 0.3f))
            .SetLoops(-1, LoopType.Yoyo)
            .SetAutoKill(false);
    }

    protected override void OnDisable() => seq?.Pause();

    protected override void OnDestroy() => seq?.Kill();

    /// <summary>Shows or hides the button, only when that changes its state.</summary>
    public void SetActive(bool show)
    {
        if (SceneObject.ActiveSelf != show) SceneObject.SetActive(show);
    }

    /// <summary>The button shows exactly while the offer plays and <paramref name="adimage"/> asks; the
    /// picture exactly when asked.</summary>
    public void AdImageActiveSelf(bool adimage)
    {
        SetActive(ADImagePlaying && adimage);
        adImage?.SceneObject.SetActive(adimage);
    }

    public void SetThisTransformPosition(SceneObject trans) => SceneObject.Position = trans.Position;

    public void OnClick() => onPress?.Invoke();
}
