/*
 * Keeps one measurement per frame as parallel arrays: index i in each array belongs to the same
 * frame, and only indexes below Count hold recorded data, so readers stop there.
 */
using Tessamar.Engine.Raylib.Scripting;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Bench;

/// <summary>The measured frames, kept in arrays sized up front so recording allocates nothing.</summary>
internal sealed class FrameSamples(int capacity)
{
    public double[] Update { get; } = new double[capacity];
    /// <summary>
    /// BenchReport leaves out its CPU line when the first value here is negative.
    /// </summary>
    public double[] UpdateCpu { get; } = new double[capacity];
    public double[] Draw { get; } = new double[capacity];
    public double[] Frame { get; } = new double[capacity];
    public long[] Bytes { get; } = new long[capacity];
    public long[] DrawBytes { get; } = new long[capacity];
    public float[] Overdraw { get; } = new float[capacity];
    public FramePhase[] Phases { get; } = new FramePhase[capacity];

    public int Count { get; private set; }
    public int Capacity => Update.Length;
    public bool IsFull => Count == Capacity;

    public void Add(in FrameTiming timing, FramePhase phase)
    {
        // Frames past the capacity are dropped without an error; WindowBench ends its run on
        // IsFull.
        if (IsFull) return;
        Update[Count] = timing.UpdateMs;
        UpdateCpu[Count] = timing.UpdateCpuMs;
        Draw[Count] = timing.DrawMs;
        Frame[Count] = timing.FrameMs;
        Bytes[Count] = timing.UpdateBytes;
        DrawBytes[Count] = timing.DrawBytes;
        Overdraw[Count] = timing.Overdraw;
        Phases[Count] = phase;
        // Raised last, because Count is the write index of the assignments above.
        Count++;
    }
}
