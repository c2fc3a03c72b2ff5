namespace Tessamar.Engine.Tweens;

/// <summary>Makes sequences on the running host; <c>host.Tweens.Sequence()</c> picks the host.</summary>
public static class TweenSequence
{
    public static Sequence Create() => Tween.CurrentManager().Sequence();
}
