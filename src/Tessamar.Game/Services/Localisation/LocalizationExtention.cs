using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Services.Localisation;

/// <summary>Shared operations that put localised texts and images on labels and images.</summary>
public static class LocalizationExtention
{
    /// <summary>Gives the label's <see cref="LocalizedText"/> a new tag and refreshes it; a label
    /// without one is left alone.</summary>
    public static void SetTag(this Text? label, string tag)
    {
        var localized = label?.GetComponent<LocalizedText>();
        if (localized == null) return;
        localized.txtTag = tag;
        localized.Refresh();
    }

    public static void SetLocalizedTextForTag(this Text? label, string tag) =>
        label.SetLocalizedTextForTag(tag, null);

    /// <summary>The label shows the text of <paramref name="tag"/> in the current font, after each
    /// replacer, in list order, has replaced every occurrence of its placeholder.</summary>
    public static void SetLocalizedTextForTag(this Text? label, string tag, List<SpecialTagReplacer>? specialTagsToReplace)
    {
        var manager = LocalizationManager.Instance;
        if (label == null || manager == null) return;
        label.Value = ReplaceSpecialTags(manager.GetLocalizedTextForTag(tag), specialTagsToReplace);
        label.Font = manager.currentFont;
    }

    public static void SetLocalizedTextForTag(this SceneObject? obj, string tag) =>
        obj?.GetComponent<Text>().SetLocalizedTextForTag(tag, null);

    public static void SetLocalizedTextForTag(this SceneObject? obj, string tag, List<SpecialTagReplacer>? specialTagsToReplace) =>
        obj?.GetComponent<Text>().SetLocalizedTextForTag(tag, specialTagsToReplace);

    public static void SetLocalizedImageForTag(this Image? image, string tag)
    {
        var manager = LocalizationManager.Instance;
        if (image == null || manager == null) return;
        image.Sprite = manager.GetLocalizedImageForTag(tag);
    }

    public static void SetText(this Text? label, string text)
    {
        if (label != null) label.Value = text;
    }

    /// <summary>Applies the replacers in order, so a value that contains a later placeholder is itself
    /// replaced. Replacers without a placeholder are skipped.</summary>
    public static string ReplaceSpecialTags(string text, IReadOnlyList<SpecialTagReplacer>? replacers)
    {
        if (replacers == null) return text;
        foreach (var replacer in replacers)
        {
            if (replacer == null || string.IsNullOrEmpty(replacer.specialTag)) continue;
            text = text.Replace(replacer.specialTag, replacer.replaceValue ?? "", StringComparison.Ordinal);
        }
        return text;
    }
}
