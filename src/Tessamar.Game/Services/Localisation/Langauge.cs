using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Services.Localisation;

/// <summary>One entry of the language list: a name to show, its code, a flag and whether it is offered.</summary>
public sealed class Langauge
{
    public string LanguageName;
    public string LangaugeCode;
    public Sprite? imgFlag;
    public bool isAvailable;

    public Langauge(string languageName, string langaugeCode, Sprite? imgFlag = null, bool isAvailable = true)
    {
        LanguageName = languageName;
        LangaugeCode = langaugeCode;
        this.imgFlag = imgFlag;
        this.isAvailable = isAvailable;
    }
}
