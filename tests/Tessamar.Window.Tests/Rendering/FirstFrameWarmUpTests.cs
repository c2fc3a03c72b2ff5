using Tessamar.Engine.Raylib.Rendering;

namespace Tessamar.Window.Tests.Rendering;

public sealed class FirstFrameWarmUpTests
{
    // The warm-up runs on a worker while the window opens: it must need no window and no GL context
    // (a raylib call there would crash the start), and it runs every time the game starts.
    [Fact]
    public async Task Runs_on_a_worker_without_any_window()
    {
        await Task.Run(FirstFrameWarmUp.Run);
        await Task.Run(FirstFrameWarmUp.Run);
    }
}
