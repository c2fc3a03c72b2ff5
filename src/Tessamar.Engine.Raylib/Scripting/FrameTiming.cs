namespace Tessamar.Engine.Raylib.Scripting;

/// <summary>
/// What one frame of the window cost. <see cref="UpdateMs"/> is the host's step (input, routines,
/// tweens, game logic) and <see cref="UpdateBytes"/> what it allocated on the main thread;
/// <see cref="DrawMs"/> is building and submitting the scene's draw calls, up to but not including the
/// buffer swap, and <see cref="DrawBytes"/> what that allocated; <see cref="Overdraw"/> is how many screens' worth of
/// pixels the draw covered (1 is every pixel once); <see cref="FrameMs"/> is the whole frame as the player sees it, from its start to the
/// next frame's start, the swap and the wait for the frame-rate cap included. <see cref="UpdateCpuMs"/>
/// is the CPU time the main thread spent in the step, which a busy machine does not inflate the way it
/// does the step's wall time (−1 when the thread's CPU clock cannot be read).
/// </summary>
public readonly record struct FrameTiming(long Frame, double UpdateMs, long UpdateBytes, double DrawMs, double FrameMs, long DrawBytes = 0,
    float Overdraw = 0, double UpdateCpuMs = -1);
