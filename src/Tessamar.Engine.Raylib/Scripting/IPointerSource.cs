using Tessamar.Engine.Hosting;

namespace Tessamar.Engine.Raylib.Scripting;

/// <summary>A pointer that takes the mouse's place, for scripted runs in the real window.</summary>
public interface IPointerSource
{
    /// <summary>Called at the start of every frame, before the update: the pointer for this frame.
    /// The previous frame has been updated and drawn.</summary>
    PointerSample Read(Host host);
}
