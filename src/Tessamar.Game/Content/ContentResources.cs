using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessamar.Game.Content;

/// <summary>
/// Reads the authored data shipped inside the game assembly. Every file under Content/ is embedded
/// with its path relative to Content/ as the logical name, for example "Shapes/shapes.json".
/// </summary>
public static class ContentResources
{
    private static Assembly GameAssembly => typeof(ContentResources).Assembly;

    /// <summary>Logical names of every embedded content file.</summary>
    public static IReadOnlyList<string> Names => GameAssembly.GetManifestResourceNames();

    public static bool Exists(string logicalName) =>
        GameAssembly.GetManifestResourceInfo(logicalName) is not null;

    /// <summary>The resource's text (UTF-8, a byte order mark is skipped); false when there is none.</summary>
    public static bool TryReadText(string logicalName, [NotNullWhen(true)] out string? text)
    {
        using var stream = GameAssembly.GetManifestResourceStream(logicalName);
        if (stream is null)
        {
            text = null;
            return false;
        }

        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>
    /// The text of a resource the game cannot run without. Its absence is a broken build, not a state
    /// of play, so it throws.
    /// </summary>
    public static string ReadText(string logicalName) =>
        TryReadText(logicalName, out var text)
            ? text
            : throw new InvalidDataException($"Embedded content \"{logicalName}\" is missing from {GameAssembly.GetName().Name}.");
}
