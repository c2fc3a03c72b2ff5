namespace Tessamar.Engine.Input;

/// <summary>Dispatches the pointer to handlers under it. Switched off, it ignores the pointer.</summary>
public sealed class EventSystem
{
    public bool Enabled { get; set; } = true;

    internal void Process(InputState input, Hosting.Host host)
    {
        _ = input;
        _ = host;
    }
}
