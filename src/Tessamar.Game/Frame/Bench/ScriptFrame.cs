using System.Numerics;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame.Bench;

/// <summary>One step of a script: what the finger does (in canvas units) before the frame is run, and
/// what the player was doing in it. A <see cref="FramePhase.Prep"/> step runs no frame.</summary>
public readonly record struct ScriptFrame(FramePhase Phase, PointerAction Pointer, Vector2 Point)
{
    public static ScriptFrame Prep => new(FramePhase.Prep, PointerAction.Hold, default);

    public static ScriptFrame Still(FramePhase phase) => new(phase, PointerAction.Hold, default);

    /// <summary>Runs this step's frame on a headless host with its own pointer; a preparation step runs none.</summary>
    public void RunOn(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        switch (Pointer)
        {
            case PointerAction.Down: host.PointerDown(Point); break;
            case PointerAction.Move: host.PointerMove(Point); break;
            case PointerAction.Up: host.PointerUp(Point); break;
            default: if (Phase != FramePhase.Prep) host.Step(); break;
        }
    }
}
