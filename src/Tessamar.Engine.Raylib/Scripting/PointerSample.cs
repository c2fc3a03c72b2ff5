using System.Numerics;

namespace Tessamar.Engine.Raylib.Scripting;

/// <summary>Where a pointer is for one frame, in world units.</summary>
public readonly record struct PointerSample(Vector2 World, bool Down, bool Present = true);
