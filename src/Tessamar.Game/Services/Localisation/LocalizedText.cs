using Tessamar.Engine.UI;

namespace Tessamar.Game.Services.Localisation;

/// <summary>Fills the <see cref="Text"/> on its object with the text of its tag.</summary>
public sealed class LocalizedText : LocalizedComponent
{
    private Text? _label;

    /// <summary>The label it fills: the <see cref="Text"/> on the same object, if any.</summary>
    public Text? Label => _label is { IsDestroyed: false } ? _label : _label = GetComponent<Text>();

    protected override void Apply(string tag) => Label.SetLocalizedTextForTag(tag);
}
