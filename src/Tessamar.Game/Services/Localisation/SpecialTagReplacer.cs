namespace Tessamar.Game.Services.Localisation;

/// <summary>A placeholder in a localised text and the value that takes its place.</summary>
public sealed class SpecialTagReplacer
{
    /// <summary>The score placeholder of the tables ("[SCORE]").</summary>
    public const string Score = "[SCORE]";

    public string specialTag;
    public string replaceValue;

    public SpecialTagReplacer(string specialTag, string replaceValue)
    {
        this.specialTag = specialTag;
        this.replaceValue = replaceValue;
    }
}
