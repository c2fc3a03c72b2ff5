using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// Fills the <see cref="Text"/> on its object with the text of <see cref="txtTag"/>: 0.01 s after the
/// label is shown, and again whenever the language changes while it is shown.
/// </summary>
public sealed class LocalizedText : Component
{
    public const float RefreshDelay = 0.01f;

    private readonly Action _refresh;
    private readonly Action<string> _onLanguageChanged;
    private Text? _label;

    public LocalizedText()
    {
        _refresh = Refresh;
        _onLanguageChanged = _ => Refresh();
    }

    public string txtTag = "";

    /// <summary>The label it fills: the <see cref="Text"/> on the same object, if any.</summary>
    public Text? Label => _label is { IsDestroyed: false } ? _label : _label = GetComponent<Text>();

    protected override void OnEnable()
    {
        LocalizationManager.OnLanguageChangedEvent += _onLanguageChanged;
        Invoke(_refresh, RefreshDelay);
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnLanguageChangedEvent -= _onLanguageChanged;
        CancelInvoke(_refresh);
    }

    public void Refresh()
    {
        if (string.IsNullOrEmpty(txtTag)) return;
        Label.SetLocalizedTextForTag(txtTag);
    }
}
