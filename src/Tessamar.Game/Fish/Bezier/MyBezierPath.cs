namespace Tessamar.Game.Fish.Bezier;

/// <summary>One lap of a swimmer: the curve and the seconds it takes.</summary>
public sealed class MyBezierPath
{
    public MyBezierSpline? spline;
    public float duration = 1f;
}
