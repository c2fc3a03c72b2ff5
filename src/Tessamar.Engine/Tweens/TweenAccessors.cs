/*
 * Lets tweens read and write one property of a scene object or UI component without a pair of
 * delegates for each tween. The accessors hold no state, so one shared instance serves many tweens
 * at once, and the object to animate comes in with each call. The extension methods pass a field
 * from here and a target to TweenManager, where TweenAccess keeps the two together and hands the
 * target back to Get and Set. Since the target travels as a plain object, a wrong pairing compiles
 * and throws InvalidCastException only when Get or Set runs.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tweens;

/// <summary>The shared accessors of the common tweens of scene objects and UI components.</summary>
internal static class TweenAccessors
{
    public static readonly Accessor<Vector3> Position = new PositionAccessor();
    /// <summary>
    /// Local moves and jumps share this with position shakes and punches. Each Set replaces the
    /// whole vector, so when two such tweens run on one object, the later write in a frame stands.
    /// </summary>
    public static readonly Accessor<Vector3> LocalPosition = new LocalPositionAccessor();
    public static readonly Accessor<Vector3> LocalScale = new LocalScaleAccessor();
    public static readonly Accessor<Vector2> AnchoredPosition = new AnchoredPositionAccessor();
    public static readonly Accessor<Vector2> SizeDelta = new SizeDeltaAccessor();
    public static readonly Accessor<float> Rotation = new RotationAccessor();
    /// <summary>
    /// Rotation shakes and punches do not come through here: a path tween needs a Vector3 access,
    /// so they carry the angle in X through their own getter and setter.
    /// </summary>
    public static readonly Accessor<float> LocalRotation = new LocalRotationAccessor();
    public static readonly Accessor<float> GraphicAlpha = new GraphicAlphaAccessor();
    /// <summary>
    /// Covers alpha as well, so a colour tween and a GraphicAlpha tween on the same graphic both
    /// write its alpha.
    /// </summary>
    public static readonly Accessor<Color> GraphicColor = new GraphicColorAccessor();
    public static readonly Accessor<float> GroupAlpha = new GroupAlphaAccessor();
    public static readonly Accessor<float> FillAmount = new FillAmountAccessor();

    private sealed class PositionAccessor : Accessor<Vector3>
    {
        public override Vector3 Get(object target) => ((SceneObject)target).Position;
        public override void Set(object target, Vector3 value) => ((SceneObject)target).Position = value;
    }

    private sealed class LocalPositionAccessor : Accessor<Vector3>
    {
        public override Vector3 Get(object target) => ((SceneObject)target).LocalPosition;
        public override void Set(object target, Vector3 value) => ((SceneObject)target).LocalPosition = value;
    }

    private sealed class LocalScaleAccessor : Accessor<Vector3>
    {
        public override Vector3 Get(object target) => ((SceneObject)target).LocalScale;
        public override void Set(object target, Vector3 value) => ((SceneObject)target).LocalScale = value;
    }

    private sealed class AnchoredPositionAccessor : Accessor<Vector2>
    {
        public override Vector2 Get(object target) => ((SceneObject)target).AnchoredPosition;
        public override void Set(object target, Vector2 value) => ((SceneObject)target).AnchoredPosition = value;
    }

    private sealed class SizeDeltaAccessor : Accessor<Vector2>
    {
        public override Vector2 Get(object target) => ((SceneObject)target).SizeDelta;
        public override void Set(object target, Vector2 value) => ((SceneObject)target).SizeDelta = value;
    }

    private sealed class RotationAccessor : Accessor<float>
    {
        public override float Get(object target) => ((SceneObject)target).Rotation;
        /// <summary>
        /// The angle is passed on unwrapped, so going from 350 to 370 is a turn of 20 degrees
        /// forward.
        /// </summary>
        public override void Set(object target, float value) => ((SceneObject)target).Rotation = value;
    }

    private sealed class LocalRotationAccessor : Accessor<float>
    {
        public override float Get(object target) => ((SceneObject)target).LocalRotation;
        public override void Set(object target, float value) => ((SceneObject)target).LocalRotation = value;
    }

    private sealed class GraphicAlphaAccessor : Accessor<float>
    {
        public override float Get(object target) => ((Graphic)target).Alpha;
        public override void Set(object target, float value) => ((Graphic)target).Alpha = value;
    }

    private sealed class GraphicColorAccessor : Accessor<Color>
    {
        public override Color Get(object target) => ((Graphic)target).Color;
        public override void Set(object target, Color value) => ((Graphic)target).Color = value;
    }

    /// <summary>
    /// Has the same Accessor type as GraphicAlpha, so the compiler cannot catch one being passed
    /// for the other.
    /// </summary>
    private sealed class GroupAlphaAccessor : Accessor<float>
    {
        public override float Get(object target) => ((CanvasGroup)target).Alpha;
        public override void Set(object target, float value) => ((CanvasGroup)target).Alpha = value;
    }

    private sealed class FillAmountAccessor : Accessor<float>
    {
        public override float Get(object target) => ((Image)target).FillAmount;
        /// <summary>
        /// No range is applied here: a value of 1.05 reaches the FillAmount setter as it is.
        /// </summary>
        public override void Set(object target, float value) => ((Image)target).FillAmount = value;
    }
}
