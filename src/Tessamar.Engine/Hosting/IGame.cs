namespace Tessamar.Engine.Hosting;

/// <summary>The game a host runs: it builds its scene when the host starts.</summary>
public interface IGame
{
    void Load(Host host);

    /// <summary>The window is closing or the process is being stopped: last chance to save.</summary>
    void OnQuit();

    /// <summary>The application lost focus or was minimised (true), or came back (false).</summary>
    void OnPause(bool paused);
}
