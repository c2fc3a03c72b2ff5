using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Screens;

/// <summary>A host with a canvas, the screen stack, the input gate and a sound recorder.</summary>
internal sealed class ScreenScene : IDisposable
{
    public ScreenScene()
    {
        Host = GameTestHost.Create();
        var canvas = Host.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        UI = canvas;
        Stack = Host.Add<StackManager>();
        Stack.screensRoot = UI;
        Gate = Host.Add<InputManager>();
        Sounds = Host.Add<SoundLog>();
    }

    public GameTestHost Host { get; }
    public SceneObject UI { get; }
    public StackManager Stack { get; }
    public InputManager Gate { get; }
    public SoundLog Sounds { get; }

    /// <summary>A hidden screen under the canvas.</summary>
    public SceneObject Screen(string name)
    {
        var screen = Host.Scene.Create(name, UI);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A screen shown and pushed, as the game opens it.</summary>
    public SceneObject Open(string name)
    {
        var screen = Screen(name);
        screen.Activate(true);
        return screen;
    }

    /// <summary>Presses the back key and lets the input lock run out.</summary>
    public void Back()
    {
        Host.Host.PressKey(KeyAction.Back);
        Host.Host.Advance(0.3);
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class SoundLog : Component, ISoundPlayer
{
    public List<string> Played { get; } = [];
    public void PlaySound(string soundName) => Played.Add(soundName);
}
