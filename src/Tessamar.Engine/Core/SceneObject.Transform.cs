using System.Numerics;

namespace Tessamar.Engine.Core;

public sealed partial class SceneObject
{
    // The anchored position is what is stored, so a child anchored to an edge follows its parent's
    // rectangle when that one is resized; the local position is derived from it.
    private Vector2 _anchored;
    private float _z;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    public Vector3 LocalPosition
    {
        get => new(_anchored + AnchorOffset(), _z);
        set
        {
            _anchored = new Vector2(value.X, value.Y) - AnchorOffset();
            _z = value.Z;
        }
    }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>A scale about the object's own origin that only the drawing and the pointer's hit test
    /// see (both go through <see cref="UI.DrawOrder"/>), on top of <see cref="LocalScale"/>: how large a
    /// thing looks may differ from the size its rules give it. <see cref="LocalToWorld"/>,
    /// <see cref="Position"/> and colliders ignore it.</summary>
    public float DrawScale { get; set; } = 1f;

    /// <summary>Rotation about the z axis in degrees, counter-clockwise (y up).</summary>
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }

    /// <summary>Local to parent: scale, then rotate, then translate.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_anchored + AnchorOffset());

    public Matrix3x2 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position; z passes through unchanged.</summary>
    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            if (Parent == null) return local;
            var p = Vector2.Transform(new Vector2(local.X, local.Y), Parent.LocalToWorld);
            return new Vector3(p, local.Z);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(p, value.Z);
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public float Rotation
    {
        get
        {
            var r = _localRotation;
            for (var p = Parent; p != null; p = p.Parent) r += p._localRotation;
            return r;
        }
        set => _localRotation = value - (Parent?.Rotation ?? 0f);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);
}
