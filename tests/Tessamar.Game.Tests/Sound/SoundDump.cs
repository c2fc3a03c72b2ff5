/*
 * Exports the library's sounds for listening: each named clip, then the music, then the summed
 * five-line clear is saved as a WAV file, and Row measures each one for a line in levels.tsv. The
 * table is written last, so a run that fails midway leaves WAV files without it.
 */
using System.Globalization;
using System.Text;
using Tessamar.Engine.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Tests.Sound;

/// <summary>
/// Writes every clip, the music and a recorded five-line clear's mix as WAV files, with a table of
/// their levels, so they can be heard and measured with ordinary tools. Runs only when asked:
/// <c>TESSAMAR_WAV_DIR=/some/folder dotnet test --filter SoundDump</c>.
/// </summary>
public sealed class SoundDump(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    public const string Variable = "TESSAMAR_WAV_DIR";

    [Fact]
    public void Writes_every_clip_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable(Variable);
        // Without the variable the test returns here and passes, having written nothing.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var table = new StringBuilder();
        table.AppendLine("name\tseconds\tpeak_dbfs\tloudest_50ms_lufs\tonset_ms\tend_drop_db");
        foreach (var name in SoundNames.All)
        {
            var clip = sounds.Library.Get(name)!;
            WavWriter.Save(clip, Path.Combine(dir, name + ".wav"));
            table.AppendLine(Row(clip));
        }
        var music = sounds.Library.Music;
        WavWriter.Save(music, Path.Combine(dir, music.Name + ".wav"));
        table.AppendLine(Row(music));
        var clear = FiveLineClear.Record();
        var mix = new AudioClip("five_line_clear_mix", FiveLineClear.Sum(clear.Effects), SoundLibrary.EffectRate);
        WavWriter.Save(mix, Path.Combine(dir, mix.Name + ".wav"));
        table.AppendLine(Row(mix));
        File.WriteAllText(Path.Combine(dir, "levels.tsv"), table.ToString());
    }

    private static string Row(AudioClip clip)
    {
        var s = clip.CopySamples();
        var peak = SoundMeter.Peak(s);
        // The last 10 ms, or the whole clip when it is shorter than that, since the start index is
        // held at 0.
        var tail = s.AsSpan(Math.Max(0, s.Length - clip.SampleRate / 100));
        // The invariant culture keeps a point as the decimal mark on any machine; the order of the
        // values must match the header row.
        return string.Join('\t', clip.Name,
            clip.Length.ToString("0.000", CultureInfo.InvariantCulture),
            (20 * Math.Log10(peak)).ToString("0.0", CultureInfo.InvariantCulture),
            SoundMeter.LoudestWindow(s, clip.SampleRate).ToString("0.0", CultureInfo.InvariantCulture),
            (SoundMeter.Onset(s, clip.SampleRate) * 1000).ToString("0.0", CultureInfo.InvariantCulture),
            SoundMeter.PeakDb(tail, peak).ToString("0.0", CultureInfo.InvariantCulture));
    }
}
