using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Turns its object about the vertical axis, like a coin spinning on its edge. The canvas is flat,
/// so the turn shows as the width following the cosine of the angle.
/// </summary>
public sealed class Rotate : Component
{
    public const float DEGREES_PER_SECOND = 100f;

    /// <summary>The angle turned so far, in degrees, 0 to 360.</summary>
    public float angle;

    private float _baseWidth = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(_baseWidth)) _baseWidth = SceneObject.LocalScale.X;
        angle = (angle + DEGREES_PER_SECOND * Host.Clock.DeltaTime) % 360f;
        var scale = SceneObject.LocalScale;
        SceneObject.LocalScale = new Vector3(_baseWidth * MathF.Cos(angle * MathF.PI / 180f), scale.Y, scale.Z);
    }
}
