using System.Globalization;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The texts naming a level ("Lv.7", "Level 7"), made for every level of the table at once, the
/// first time a word is asked for (the game screen asks when it starts): a level-up shows its new
/// level without making a string.
/// </summary>
public static class LevelNames
{
    private static readonly Dictionary<(string Word, string Separator), string[]> s_names = [];
    private static readonly Lock s_lock = new();

    /// <summary><paramref name="word"/>, <paramref name="separator"/> and the level's number.</summary>
    public static string For(string word, string separator, int level)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(separator);
        string[]? names;
        lock (s_lock)
        {
            if (!s_names.TryGetValue((word, separator), out names))
            {
                names = new string[LevelDataJson.MAX_LEVEL_ROWS + 1];
                for (var i = 1; i < names.Length; i++) names[i] = Make(word, separator, i);
                s_names[(word, separator)] = names;
            }
        }
        return level >= 1 && level < names.Length ? names[level] : Make(word, separator, level);
    }

    private static string Make(string word, string separator, int level) =>
        string.Concat(word, separator, level.ToString(CultureInfo.InvariantCulture));
}
