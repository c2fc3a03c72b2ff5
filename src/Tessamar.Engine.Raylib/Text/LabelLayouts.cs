using System.Runtime.CompilerServices;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// The layout of each label, made the first time it is asked for. Labels that are not shown yet (a
/// window or an effect waiting hidden until play calls for it, such as a level-up's reward offer) get
/// theirs ahead of time: every so often the whole tree is walked, hidden parts included, and each new
/// label is laid out with its text and its cached texture's entry reserved, so the first time it
/// shows in play makes nothing.
/// </summary>
internal sealed class LabelLayouts
{
    /// <summary>Frames between two walks of the tree for labels not laid out yet.</summary>
    public const int PrepareEvery = 120;

    // Enough for the glyphs of most labels, so a label's text changing in play does not grow its lists.
    private const int GlyphCapacity = 32;

    private readonly ConditionalWeakTable<TextLabel, TextLayout> _layouts = [];
    private int _countdown;

    public TextLayout Get(TextLabel text) => _layouts.GetValue(text, static _ => new TextLayout(GlyphCapacity));

    /// <summary>Called once a frame: now and then, lays out the labels under <paramref name="root"/>
    /// that have no layout yet.</summary>
    public void PrepareHidden(SceneObject root, FontLibrary fonts, LabelCache labels)
    {
        if (--_countdown > 0) return;
        _countdown = PrepareEvery;
        var cached = Prepare(root, fonts);
        labels.Reserve(cached);
    }

    // Returns how many labels, laid out now or before, would be shown from a cached texture.
    private int Prepare(SceneObject obj, FontLibrary fonts)
    {
        var cached = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not TextLabel text) continue;
            if (text.OutlineColor.A > 0 && text.OutlineWidth > 0 || text.ShadowColor.A > 0) cached++;
            if (_layouts.TryGetValue(text, out _)) continue;
            var chars = text.Chars;
            // Room to spare: a hidden label's text is often changed once more before it shows.
            var layout = new TextLayout(Math.Max(GlyphCapacity, chars.Length + GlyphCapacity / 2));
            _layouts.Add(text, layout);
            if (chars.IsEmpty) continue;
            var face = fonts.Get(text.Font, chars);
            layout.Update(chars, text.ContentVersion, Settings(text), face, face.Builds);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) cached += Prepare(children[i], fonts);
        return cached;
    }

    /// <summary>How <paramref name="text"/> is laid out in its rectangle.</summary>
    public static TextLayoutSettings Settings(TextLabel text)
    {
        var (min, size) = text.SceneObject.LocalRect;
        var align = (int)text.Alignment;
        return new TextLayoutSettings(text.FontSize, new Graphics.LocalRect(min, size),
            align % 3, align / 3, text.Wrap, text.BestFit, text.LineSpacing);
    }
}
