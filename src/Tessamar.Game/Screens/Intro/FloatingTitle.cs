using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Game.Screens.Intro;

/// <summary>
/// Lets the game's name bob gently, as if afloat. The height follows the host clock alone, so every
/// copy of the title (the intro's and the home screen's) moves in step and the intro can fade out
/// over the home screen without a seam.
/// </summary>
public sealed class FloatingTitle : Component
{
    public const float PERIOD = 4.4f;
    public const float RISE = 12f;

    /// <summary>The bobbing part; its resting height is where it was placed.</summary>
    public SceneObject? floating;

    /// <summary>When set, the title keeps to that one's place (the intro's title, which the canvas
    /// adapter moves to suit the screen's aspect).</summary>
    public SceneObject? follow;

    private float _restY = float.NaN;

    protected override void Update()
    {
        if (follow is { IsDestroyed: false }) SceneObject.AnchoredPosition = follow.AnchoredPosition;
        if (floating == null) return;
        if (float.IsNaN(_restY)) _restY = floating.LocalPosition.Y;
        floating.LocalPosition = new Vector3(floating.LocalPosition.X, HeightAt(_restY, Host.Clock.Time), 0);
    }

    /// <summary>Rest height plus a smooth rise and fall of <see cref="RISE"/> every <see cref="PERIOD"/> seconds.</summary>
    public static float HeightAt(float restY, double time) =>
        restY + RISE * (1f - MathF.Cos((float)(2 * Math.PI * (time % PERIOD) / PERIOD))) / 2f;
}
