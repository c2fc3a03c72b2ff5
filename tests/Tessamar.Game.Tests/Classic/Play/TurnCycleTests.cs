using Tessamar.Game.Board;

namespace Tessamar.Game.Tests.Classic.Play;

public sealed class TurnCycleTests : IDisposable
{
    private readonly PlayFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Smoke()
    {
        _f.WaitForDeal();
        _f.Put(0, 7);
        _f.DropAt(0, 8, 0);
        Assert.True(_f.Cell(9, 1).isFilled);
    }
}
