using Tessamar.Engine.Core;

namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// Refills something on its object from <see cref="txtTag"/>: 0.01 s after it is shown, and again
/// whenever the language changes while it is shown.
/// </summary>
public abstract class LocalizedComponent : Component
{
    public const float RefreshDelay = 0.01f;

    private readonly Action _refresh;
    private readonly Action<string> _onLanguageChanged;

    protected LocalizedComponent()
    {
        _refresh = Refresh;
        _onLanguageChanged = _ => Refresh();
    }

    public string txtTag = "";

    protected override void OnEnable()
    {
        LocalizationManager.AddLanguageListener(_onLanguageChanged);
        Invoke(_refresh, RefreshDelay);
    }

    protected override void OnDisable()
    {
        LocalizationManager.RemoveLanguageListener(_onLanguageChanged);
        CancelInvoke(_refresh);
    }

    public void Refresh()
    {
        if (!string.IsNullOrEmpty(txtTag)) Apply(txtTag);
    }

    /// <summary>Fills the object's label or image for the tag.</summary>
    protected abstract void Apply(string tag);
}
