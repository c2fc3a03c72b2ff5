using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Tests.Sound;

/// <summary>
/// A five-line clear (three rows and two columns) on the classic board of the game as the executable
/// composes it, with the synthesised sounds, recorded by the headless host's device; and the sum of
/// what the device was asked to play, as an output would mix it before any limiter.
/// </summary>
internal static class FiveLineClear
{
    public static RecordingAudioDevice Record()
    {
        HeadlessHost? host = null;
        var audio = new RecordingAudioDevice(() => host?.Clock.Time ?? 0, () => host?.Clock.FrameCount ?? 0);
        host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = audio,
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 5,
            Arguments = new Dictionary<string, string> { [StartupRouter.OpenArgument] = "classic" },
        });
        using (host)
        {
            host.Start(new TessamarGame());
            host.Step();
            // The sounds are made on worker threads in real time, not in the host's fast time.
            AssetWarmUp.Instance!.WaitUntilDone();
            Assert.True(host.RunUntil(() => AssetWarmUp.Instance is { SoundsHandedOver: true }
                && GamePlay.Instance is { } g && g.blockGrid.Count == 100 && Block.sClearActionCount == 0, 30), "no classic game");
            host.Advance(1.5);
            var game = GamePlay.Instance!;
            for (var i = 0; i < 100; i++)
            {
                var (r, c) = (i / 10, i % 10);
                if (r < 3 || c < 2) game.blockGrid[i].ConvertToFilledBlock(7 + (i % 5), false);
            }
            audio.Clear();
            // The drop's own sound comes in the same frame as the clear, as it does after a glide.
            Game.Services.Audio.AudioManager.Instance!.PlaySound(SoundNames.BlockPlace);
            List<Block> rows = [game.GetBlock(0, 4)!, game.GetBlock(1, 4)!, game.GetBlock(2, 4)!];
            List<Block> columns = [game.GetBlock(5, 0)!, game.GetBlock(5, 1)!];
            game.StartCoroutine(game.BreakAllline(rows, columns, 5));
            host.Advance(2.5);
        }
        return audio;
    }

    /// <summary>Every play at its start time, pitch and level, summed at the effects rate.</summary>
    public static float[] Sum(IReadOnlyList<PlayedEffect> plays)
    {
        const int rate = SoundLibrary.EffectRate;
        var t0 = plays.Count > 0 ? plays.Min(p => p.Time) : 0;
        var length = plays.Count > 0 ? plays.Max(p => p.Time - t0 + p.Clip.Length / p.Pitch) : 0;
        var mix = new float[(int)(length * rate) + 2];
        foreach (var p in plays)
        {
            var start = (int)Math.Round((p.Time - t0) * rate);
            var src = p.Clip.CopySamples();
            var step = p.Pitch * p.Clip.SampleRate / (double)rate;
            for (var i = 0; ; i++)
            {
                var pos = i * step;
                var j = (int)pos;
                if (j + 1 >= src.Length || start + i >= mix.Length) break;
                var f = (float)(pos - j);
                mix[start + i] += (src[j] + (src[j + 1] - src[j]) * f) * p.Volume;
            }
        }
        return mix;
    }
}
