using System.Numerics;

namespace Tessamar.Game.Frame.Bench;

/// <summary>One step of a script: what the finger does (in canvas units) before the frame is run, and
/// what the player was doing in it. A <see cref="FramePhase.Prep"/> step runs no frame.</summary>
public readonly record struct ScriptFrame(FramePhase Phase, PointerAction Pointer, Vector2 Point)
{
    public static ScriptFrame Prep => new(FramePhase.Prep, PointerAction.Hold, default);

    public static ScriptFrame Still(FramePhase phase) => new(phase, PointerAction.Hold, default);
}
