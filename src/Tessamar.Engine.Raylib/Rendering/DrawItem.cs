using System.Numerics;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>One graphic to draw this frame, with what the tree walk worked out for it.</summary>
internal readonly record struct DrawItem(int Layer, int Sequence, Graphic Graphic, Matrix3x2 LocalToWorld, float GroupAlpha);
