using System.Diagnostics;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// Asks fontconfig for the game's fonts: a rounded sans if one is installed (Quicksand, from Debian's
/// fonts-quicksand, first), then DejaVu Sans, then whatever sans fontconfig offers; Korean text gets a
/// rounded Hangul face (NanumSquareRound, from fonts-nanum) or else any face that covers Hangul.
/// </summary>
internal sealed class FontLocator
{
    // Friendly rounded families, tried in order; fontconfig answers with a fallback when one is
    // missing, so the answer's family must match.
    internal static readonly string[] RoundedFamilies =
    [
        "Quicksand", "Comfortaa", "M PLUS Rounded 1c", "Rounded Mplus 1c", "Nunito", "Varela Round",
        "Arial Rounded MT Bold",
    ];

    /// <summary>Rounded faces with Hangul, tried before any other Korean face.</summary>
    internal static readonly string[] RoundedKoreanFamilies = ["NanumSquareRound", "M PLUS Rounded 1c"];

    private static readonly string[] s_loadable = [".ttf", ".otf", ".ttc", ".otc"];
    private const string Format = "%{file}|%{index}|%{family}|%{lang}";

    private readonly Func<string, string?> _match;

    /// <param name="match">Runs one fontconfig query (a pattern) and returns its formatted answer,
    /// or none when fontconfig is missing.</param>
    public FontLocator(Func<string, string?>? match = null) => _match = match ?? RunFcMatch;

    public FontFile? FindLatin(bool bold)
    {
        var style = bold ? "Bold" : "Regular";
        foreach (var family in RoundedFamilies)
            if (Query($"{family}:style={style}", family, null) is { } hit) return hit;
        return Query($"DejaVu Sans:style={style}", "DejaVu Sans", null)
            ?? Query($"sans:style={style}", null, null);
    }

    public FontFile? FindKorean(bool bold)
    {
        var style = bold ? "Bold" : "Regular";
        foreach (var family in RoundedKoreanFamilies)
            if (Query($"{family}:lang=ko:style={style}", family, "ko") is { } hit) return hit;
        return Query($"sans:lang=ko:style={style}", null, "ko") ?? Query(":lang=ko", null, "ko");
    }

    private FontFile? Query(string pattern, string? family, string? lang)
    {
        var answer = _match(pattern);
        if (string.IsNullOrWhiteSpace(answer)) return null;
        var parts = answer.Trim().Split('|');
        if (parts.Length < 3) return null;
        var path = parts[0];
        if (!s_loadable.Contains(Path.GetExtension(path).ToLowerInvariant()) || !File.Exists(path)) return null;
        var families = parts[2].Split(',', StringSplitOptions.TrimEntries);
        if (family != null && !families.Any(f => f.Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
        // fontconfig lists languages with the same bar, so they are everything after the family.
        if (lang != null && !parts.Skip(3).Contains(lang)) return null;
        _ = int.TryParse(parts[1], out var index);
        return new FontFile(path, index, families[0]);
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add(Format);
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
