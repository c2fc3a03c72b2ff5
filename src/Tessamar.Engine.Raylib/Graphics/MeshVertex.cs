using System.Numerics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>A corner of a textured quad: position (local or screen) and texture coordinate
/// (0,0 the top-left of the picture).</summary>
internal readonly record struct MeshVertex(Vector2 Position, Vector2 Uv);
