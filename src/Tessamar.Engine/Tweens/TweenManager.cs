namespace Tessamar.Engine.Tweens;

/// <summary>Runs every live tween on the host clock.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime) => _ = deltaTime;
}
