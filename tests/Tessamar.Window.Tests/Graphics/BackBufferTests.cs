using Tessamar.Engine.Logging;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Window.Tests.Graphics;

/// <summary>
/// Whether the back buffer keeps the last frame is found by reading it back: only a driver that truly
/// keeps it may be trusted, and one that swaps two buffers (whose back buffer holds the frame before
/// last) must never pass for one, even when frames look alike.
/// </summary>
public sealed class BackBufferTests
{
    private const int Width = 8;
    private const int Height = 6;

    [Theory]
    [InlineData("keeps", true, 1)]
    [InlineData("swaps two", true, 0)]
    [InlineData("swaps three", true, 0)]
    // A screen that never changes tells nothing: two swapped buffers would look kept.
    [InlineData("keeps", false, 0)]
    [InlineData("swaps two", false, 0)]
    public void Only_a_back_buffer_that_holds_the_last_frame_is_trusted(string driver, bool framesDiffer, int finalAge)
    {
        var buffers = driver switch { "swaps two" => 2, "swaps three" => 3, _ => 1 };
        var screen = new FakeScreen(buffers);
        var probe = new ReadBackProbe(new Logger(), screen.Read);
        var ages = new List<int>();
        for (var frame = 0; frame < 700; frame++)
        {
            ages.Add(probe.BeginFrame(Width, Height));
            screen.Draw(framesDiffer ? (byte)(frame % 7) : (byte)3);
            probe.FrameDrawn(Width, Height);
            screen.Present();
        }
        Assert.Equal(finalAge, ages[^1]);
        // Trusted within a few frames, and never before it has seen the buffer keep frames that differ.
        if (finalAge == 1) Assert.InRange(ages.IndexOf(1), 3, 10);
        else Assert.DoesNotContain(1, ages);
    }

    [Fact]
    public void A_strip_that_cannot_be_read_means_every_frame_is_drawn_whole()
    {
        var probe = new ReadBackProbe(new Logger(), (_, _, _) => false);
        for (var frame = 0; frame < 20; frame++)
        {
            Assert.Equal(0, probe.BeginFrame(Width, Height));
            probe.FrameDrawn(Width, Height);
        }
    }

    /// <summary>A window's buffers: drawn into the back one, which a present either keeps or trades
    /// for the next in turn.</summary>
    private sealed class FakeScreen(int buffers)
    {
        private readonly byte[][] _buffers = Enumerable.Range(0, buffers).Select(_ => new byte[(Width + Height) * 4]).ToArray();
        private int _back;

        public void Draw(byte value) => Array.Fill(_buffers[_back], value);

        public void Present() => _back = (_back + 1) % _buffers.Length;

        public bool Read(int width, int height, byte[] into)
        {
            _buffers[_back].CopyTo(into, 0);
            return true;
        }
    }
}
