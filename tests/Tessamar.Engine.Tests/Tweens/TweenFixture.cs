using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;

namespace Tessamar.Engine.Tests.Tweens;

/// <summary>A headless host at 60 frames per second and helpers to make objects and count frames.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected TweenFixture() => Host = TestHost.Create();

    protected HeadlessHost Host { get; }

    protected SceneObject Obj(string name = "obj") => Host.Scene.Create(name);

    /// <summary>Steps until the condition holds and returns how many frames that took (-1: never, within 20 s).</summary>
    protected int FramesUntil(Func<bool> condition)
    {
        for (var frames = 0; frames <= 1200; frames++)
        {
            if (condition()) return frames;
            Host.Step();
        }
        return -1;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
