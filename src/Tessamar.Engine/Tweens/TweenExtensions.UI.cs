using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tweens;

public static partial class TweenExtensions
{
    /// <summary>Fades the graphic's own alpha; the colour stays.</summary>
    public static ValueTween<float> DoFade(this Graphic graphic, float alpha, float duration) =>
        ManagerOf(graphic).To(TweenAccessors.GraphicAlpha, graphic, alpha, duration).SetTarget(graphic);

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static ValueTween<Color> DoColor(this Graphic graphic, Color end, float duration) =>
        ManagerOf(graphic).To(TweenAccessors.GraphicColor, graphic, end, duration).SetTarget(graphic);

    public static ValueTween<float> DoFade(this CanvasGroup group, float alpha, float duration) =>
        ManagerOf(group).To(TweenAccessors.GroupAlpha, group, alpha, duration).SetTarget(group);

    public static ValueTween<float> DoFillAmount(this Image image, float end, float duration) =>
        ManagerOf(image).To(TweenAccessors.FillAmount, image, end, duration).SetTarget(image);

    /// <summary>Counts the text up (or down) from <paramref name="from"/> to <paramref name="end"/>,
    /// shown in invariant digits with grouping unless told otherwise ("12,000"), as every score of the
    /// game is. The text changes only when the number does, and no string is made on the way.</summary>
    public static ValueTween<int> DoCounter(this Text text, int from, int end, float duration, bool thousandsSeparator = true)
    {
        var shown = from;
        var set = false;
        void Show(int value)
        {
            if (set && value == shown) return;
            set = true;
            shown = value;
            text.SetNumber(value, thousandsSeparator);
        }
        var tween = ManagerOf(text).To(() => shown, Show, end, duration).SetTarget(text);
        tween.From(from);
        return tween;
    }

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int DoKill(this Component component, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        var host = HostOf(component);
        return host?.Tweens.Kill(component, complete) ?? 0;
    }

    private static Host? HostOf(Component component) =>
        component.SceneObject?.Scene?.Host ?? Host.Current;

    private static TweenManager ManagerOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return HostOf(component)?.Tweens
            ?? throw new InvalidOperationException($"No host to play the tween of {component.GetType().Name} on.");
    }
}
