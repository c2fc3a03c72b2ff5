using System.Text;

namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// Reads string tables from the game's embedded content: the table named "strings-en" is the resource
/// "Strings/strings-en.xml".
/// </summary>
public static class StringTableResources
{
    public const string Folder = "Strings";
    public const string Extension = ".xml";

    /// <summary>The table's XML text, or none when the game carries no such table.</summary>
    public static string? Read(string tableName)
    {
        var assembly = typeof(StringTableResources).Assembly;
        // The build names resources by their folder path, which uses the host's separator.
        var stream = assembly.GetManifestResourceStream(Folder + "/" + tableName + Extension)
                     ?? assembly.GetManifestResourceStream(Folder + "\\" + tableName + Extension);
        if (stream == null) return null;
        using (stream)
        using (var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
            return reader.ReadToEnd();
    }
}
