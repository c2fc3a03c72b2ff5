/*
 * Shows one short message at a time by running a single tween sequence over a reusable object.
 * Create builds it inactive and stores its resting position; Show, directly or through ShowTag,
 * restarts the motion from below that position. The sequence ends by deactivating the object,
 * which leads to OnDisable dropping the sequence.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Notices;

/// <summary>A short message that floats up, stays a moment and fades away; it never takes a press.</summary>
public sealed class Toast : Component
{
    public const float FADE_IN = 0.2f;
    public const float HOLD = 1.4f;
    public const float FADE_OUT = 0.35f;
    public const float RISE = 24f;

    public static readonly Vector2 Size = new(460, 84);

    public CanvasGroup? group;
    public Text? label;

    private Sequence? _seq;
    private Vector2 _rest;

    /// <summary>The toast, hidden, at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static Toast Create(SceneObject parent, Vector2 position)
    {
        var obj = UiParts.Child(parent, "Toast", position, Size);
        obj.SetActive(false);
        UiParts.Picture(obj, ArtNames.PanelInner, new Color(0.02f, 0.1f, 0.22f, 0.92f), sliced: true);
        var text = UiParts.Child(obj, "Label", Vector2.Zero, Size - new Vector2(40, 16));
        // With BlocksRaycasts off, presses pass through the toast to whatever lies beneath it.
        var toast = obj.AddComponent(new Toast
        {
            group = obj.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false }),
            label = UiParts.Label(text, 32f, UiParts.Foam),
        });
        toast._rest = position;
        return toast;
    }

    /// <summary>Shows the text of <paramref name="tag"/> in the current language.</summary>
    public void ShowTag(string tag)
    {
        // Show comes first because it overwrites the label; called afterwards, it would blank the
        // localized text.
        Show("");
        label.SetLocalizedTextForTag(tag);
    }

    public void Show(string message)
    {
        if (label != null) label.Value = message;
        // A message arriving while another is up replaces it; left running, the old sequence would
        // hide the new message early.
        _seq?.Kill();
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        // Starts 24 units below rest: a toast resting at y 470 begins at 446 and rises over 0.2 s.
        SceneObject.AnchoredPosition = _rest - new Vector2(0, RISE);
        if (group != null) group.Alpha = 0f;
        var seq = Host.Tweens.Sequence();
        seq.Append(SceneObject.DoAnchorPos(_rest, FADE_IN).SetEase(Ease.OutQuad));
        if (group != null) seq.Join(group.DoFade(1f, FADE_IN));
        seq.AppendInterval(HOLD);
        if (group != null) seq.Append(group.DoFade(0f, FADE_OUT));
        // Runs after 0.2 + 1.4 + 0.35 = 1.95 s, or after 1.6 s without a group, as there is then
        // no fade-out.
        seq.AppendCallback(() => SceneObject.SetActive(false));
        seq.SetTarget(this);
        _seq = seq;
    }

    public bool IsShowing => SceneObject.ActiveSelf;

    protected override void OnDisable()
    {
        _seq?.Kill();
        _seq = null;
    }
}
