using Tessamar.Engine.UI;

namespace Tessamar.Game.Services.Localisation;

/// <summary>Fills the <see cref="Engine.UI.Image"/> on its object with the current language's image for its tag.</summary>
public sealed class LocalizedImage : LocalizedComponent
{
    private Image? _image;

    /// <summary>The image it fills: the <see cref="Engine.UI.Image"/> on the same object, if any.</summary>
    public Image? Image => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>();

    protected override void Apply(string tag) => Image.SetLocalizedImageForTag(tag);
}
