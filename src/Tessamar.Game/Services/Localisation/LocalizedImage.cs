using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// Fills the <see cref="Image"/> on its object with the current language's image for
/// <see cref="txtTag"/>: 0.01 s after it is shown, and again whenever the language changes.
/// </summary>
public sealed class LocalizedImage : Component
{
    public const float RefreshDelay = 0.01f;

    private readonly Action _refresh;
    private readonly Action<string> _onLanguageChanged;
    private Image? _image;

    public LocalizedImage()
    {
        _refresh = Refresh;
        _onLanguageChanged = _ => Refresh();
    }

    public string txtTag = "";

    /// <summary>The image it fills: the <see cref="Engine.UI.Image"/> on the same object, if any.</summary>
    public Image? Image => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>();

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
        Image.SetLocalizedImageForTag(txtTag);
    }
}
