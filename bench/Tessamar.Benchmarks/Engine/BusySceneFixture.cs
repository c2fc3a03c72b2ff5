/*
 * Builds a headless scene in its constructor and leaves it running, so a caller only has to step
 * Host and measure. Nodes come first, because the tweens and routines are attached to them.
 * Endless tweens, endless routines and a spin on each node keep every later frame loaded.
 * Disposing the fixture disposes the host.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Storage;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Benchmarks.Engine;

/// <summary>
/// A scene as busy as the game's worst moment: 2,000 live nodes with images, 500 looping tweens and
/// 200 routines waiting on frames and timers.
/// </summary>
public sealed class BusySceneFixture : IDisposable
{
    public const int Nodes = 2000;
    public const int Tweens = 500;
    public const int Routines = 200;

    /// <summary>
    /// One instance serves all 100 timed routines, so their yields create no new wait objects.
    /// </summary>
    private static readonly WaitForSeconds s_shortWait = new(0.05f);

    public BusySceneFixture()
    {
        Host = new HeadlessHost(new HostOptions { Store = new MemorySettingsStore(), Audio = new SilentAudioDevice(), Seed = 7 });
        Host.Start(new EmptyGame());
        var canvas = Host.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var sprite = new Sprite("cell", new PixelImage(8, 8));
        var nodes = new List<SceneObject>(Nodes);
        for (var i = 0; i < Nodes; i++)
        {
            // The first 100 nodes sit on the canvas; each later one hangs under nodes[i % 100], so
            // node 250 is a child of node 50 and each of the 100 gets 19 children.
            var parent = i < 100 ? canvas : nodes[i % 100];
            var node = Host.Scene.Create("n" + i, parent);
            node.SizeDelta = new Vector2(60, 60);
            node.LocalPosition = new Vector3(i % 10 * 65 - 292, i / 10 % 10 * 65 - 292, 0);
            node.AddComponent<Image>().Sprite = sprite;
            node.AddComponent<Spinner>();
            nodes.Add(node);
        }
        for (var i = 0; i < Tweens; i++)
        {
            // The highest index is 499 * 3 = 1497, so Tweens * 3 must stay within Nodes.
            var node = nodes[i * 3];
            if (i % 2 == 0) node.DoScale(1.2f, 0.3f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            else node.GetComponent<Image>()!.DoFade(0.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        var owner = nodes[0].GetComponent<Spinner>()!;
        for (var i = 0; i < Routines; i++) owner.StartCoroutine(i % 2 == 0 ? EveryFrame() : Timed());
        // Runs before the constructor returns, which keeps these first frames out of a caller's
        // figures.
        Host.RunFrames(120);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator Timed()
    {
        while (true) yield return s_shortWait;
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => SceneObject.LocalRotation += 0.5f;
    }

    private sealed class EmptyGame : IGame
    {
        public void Load(Host host) { }
        public void OnQuit() { }
        public void OnPause(bool paused) { }
    }
}
