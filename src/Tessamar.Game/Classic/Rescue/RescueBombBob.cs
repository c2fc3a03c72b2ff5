using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;

namespace Tessamar.Game.Classic.Rescue;

/// <summary>The offer's bomb sways gently while the window is up.</summary>
public sealed class RescueBombBob : Component
{
    protected override void OnEnable()
    {
        var obj = SceneObject;
        obj.DoKill();
        obj.LocalRotation = -6f;
        obj.DoLocalRotate(6f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => SceneObject.DoKill();
}
