using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

/// <summary>
/// Every localised label of the home screen, its windows, the classic game and the game-over screen,
/// in both languages, laid out in the plate it sits on: it keeps a margin inside the plate, and its
/// text fits its box, shrinking no further than a readable size when a translation is long. Widths
/// are estimated generously (a Latin character 0.6 of the size, a Hangul syllable a whole size).
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>Room kept free on each side between a label's box and its plate's edge, as a part of the font size.</summary>
    private const float MarginPerFontSize = 0.5f;

    /// <summary>A label may shrink to fit, down to this part of its size.</summary>
    private const float SmallestFit = 0.55f;

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_label_fits_its_plate_with_margins(string lang)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 3,
            Language = lang,
            Arguments = new Dictionary<string, string> { [StartupRouter.OpenArgument] = StartupRouter.OpenClassic },
        });
        host.Start(new TessamarGame());
        host.Advance(3);
        var stack = StackManager.Instance!;
        GameOver.Show(stack.UIRoot!, 12345, Mode.ClassicMode);
        host.Advance(0.5);
        // The windows over the home screen are made when first opened.
        foreach (var window in new[] { "Settings", "StoreRate", "Paused" })
        {
            Tessamar.Game.Screens.Home.HomePanel.Open(window);
            host.Advance(0.5);
        }
        var texts = LocalizationManager.Instance!;

        var problems = new List<string>();
        var checkedLabels = 0;
        foreach (var label in AllTexts(host.Scene.Root))
        {
            var tag = label.SceneObject.GetComponent<LocalizedText>()?.txtTag;
            if (string.IsNullOrEmpty(tag)) continue;
            var value = texts.GetLocalizedTextForTag(tag);
            if (value.Length == 0) continue;
            checkedLabels++;
            var name = $"{Path(label.SceneObject)} \"{value.Replace('\n', '|')}\" ({tag})";
            var (box, boxSize) = WorldRect(label.SceneObject);
            if (Plate(label.SceneObject) is { } plate)
            {
                var (plateMin, plateSize) = WorldRect(plate);
                var margin = MarginPerFontSize * label.FontSize * Scale(label.SceneObject);
                if (box.X < plateMin.X + margin - 0.5f || box.X + boxSize.X > plateMin.X + plateSize.X - margin + 0.5f)
                    problems.Add($"{name}: box {box.X:0}..{box.X + boxSize.X:0} leaves no margin in its plate {plateMin.X:0}..{plateMin.X + plateSize.X:0} ({Path(plate)})");
            }
            var (_, size) = label.SceneObject.LocalRect;
            var fit = Fit(value, label, size);
            if (!label.BestFit && fit < 0.999f)
                problems.Add($"{name}: does not fit its box {size.X:0} × {size.Y:0}");
            else if (fit < SmallestFit)
                problems.Add($"{name}: shrinks to {fit:0.00} of its size in a box {size.X:0} × {size.Y:0}");
        }
        Assert.True(checkedLabels > 40, $"only {checkedLabels} labels were found");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static IEnumerable<Text> AllTexts(SceneObject obj)
    {
        if (obj.GetComponent<Text>() is { } own) yield return own;
        foreach (var child in obj.Children)
            foreach (var text in AllTexts(child)) yield return text;
    }

    /// <summary>The picture the label is written on: the nearest object up from it (itself first)
    /// with a sprite behind it that covers the label's middle.</summary>
    private static SceneObject? Plate(SceneObject label)
    {
        var (min, size) = WorldRect(label);
        var middle = min + size / 2;
        for (var obj = label; obj != null; obj = obj.Parent)
        {
            if (obj.GetComponent<Image>() is not { Sprite: not null }) continue;
            var (pMin, pSize) = WorldRect(obj);
            // Full-screen layers are backdrops, not plates.
            if (pSize.X >= 600) return null;
            if (middle.X >= pMin.X && middle.X <= pMin.X + pSize.X && middle.Y >= pMin.Y && middle.Y <= pMin.Y + pSize.Y) return obj;
        }
        return null;
    }

    private static (Vector2 Min, Vector2 Size) WorldRect(SceneObject obj)
    {
        var (min, size) = obj.LocalRect;
        var a = obj.TransformPoint(min);
        var b = obj.TransformPoint(min + size);
        var lo = Vector2.Min(a, b);
        return (lo, Vector2.Abs(b - a));
    }

    private static float Scale(SceneObject obj)
    {
        var a = obj.TransformPoint(Vector2.Zero);
        var b = obj.TransformPoint(Vector2.UnitX);
        return Vector2.Distance(a, b);
    }

    /// <summary>The largest part of its size (1 at most) at which the text fits its box, wrapping at
    /// spaces as the label does.</summary>
    private static float Fit(string text, Text label, Vector2 box)
    {
        for (var scale = 1f; scale > 0.05f; scale -= 0.01f)
        {
            var size = label.FontSize * scale;
            var lines = 0;
            var widest = 0f;
            foreach (var paragraph in text.Split('\n'))
            {
                var line = 0f;
                lines++;
                foreach (var word in paragraph.Split(' '))
                {
                    var w = Width(word, size);
                    var space = line > 0 ? Width(" ", size) : 0f;
                    if (label.Wrap && line > 0 && line + space + w > box.X)
                    {
                        widest = Math.Max(widest, line);
                        lines++;
                        line = w;
                    }
                    else
                    {
                        line += space + w;
                    }
                }
                widest = Math.Max(widest, line);
            }
            var height = size + (lines - 1) * size * label.LineSpacing;
            if (widest <= box.X && height <= box.Y) return scale;
        }
        return 0f;
    }

    private static float Width(string text, float size)
    {
        var w = 0f;
        foreach (var c in text) w += c is >= '\uAC00' and <= '\uD7A3' ? 1f : 0.6f;
        return w * size;
    }

    private static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
