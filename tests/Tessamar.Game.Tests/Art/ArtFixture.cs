using Tessamar.Game.Art;

namespace Tessamar.Game.Tests.Art;

/// <summary>One fully painted library shared by the art tests (painting everything takes a moment).</summary>
public sealed class ArtFixture
{
    public ArtFixture()
    {
        Library = new ArtLibrary();
        Library.BuildAll();
    }

    public ArtLibrary Library { get; }
}
