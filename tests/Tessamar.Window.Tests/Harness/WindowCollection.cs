namespace Tessamar.Window.Tests.Harness;

/// <summary>Tests that start the game's window run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
