using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;

namespace Tessamar.Game.Classic.Screen;

/// <summary>The best-score crown rocks a little, so the eye finds it.</summary>
public sealed class CrownShine : Component
{
    protected override void OnEnable()
    {
        var obj = SceneObject;
        obj.DoKill();
        obj.LocalRotation = -5f;
        obj.DoLocalRotate(5f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => SceneObject.DoKill();
}
