namespace Tessamar.Engine.Raylib.Scripting;

/// <summary>Told the cost of every frame the window runs.</summary>
public interface IFrameObserver
{
    /// <summary>Called at the start of a frame with the timing of the one before; asking the host to
    /// quit here ends the run before another frame is drawn.</summary>
    void OnFrame(in FrameTiming timing);

    /// <summary>Called as soon as frame <paramref name="frame"/> (0 the first) is on the screen.</summary>
    void OnPresented(long frame)
    {
    }
}
