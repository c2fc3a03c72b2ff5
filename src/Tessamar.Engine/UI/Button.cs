using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Input;

namespace Tessamar.Engine.UI;

/// <summary>
/// A pressable widget: shrinks a little while held down over it, and calls <see cref="OnClick"/> when
/// released over it. Ignores the pointer while not interactable (its own flag or a canvas group above),
/// but still swallows presses so they do not reach what lies beneath.
/// </summary>
public sealed class Button : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private enum Look { Normal, Pressed, Disabled }

    private bool _down;
    private bool _over;
    private float _press;      // 0 at rest, 1 fully pressed
    private bool _scaling;
    private Vector3 _baseScale;
    private Look? _shownLook;

    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Scale of the object, relative to its own, while held down.</summary>
    public float PressedScale { get; set; } = 0.93f;

    public bool ScaleOnPress { get; set; } = true;

    /// <summary>How fast the press scale follows the finger, per second.</summary>
    public float ScaleSpeed { get; set; } = 25f;

    public ButtonTransition Transition { get; set; } = ButtonTransition.None;

    /// <summary>The graphic the colour transition paints; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => _down && _over && IsInteractable();

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected override void OnDisable()
    {
        _down = false;
        _over = false;
        _press = 0;
        if (_scaling) SceneObject.LocalScale = _baseScale;
        _scaling = false;
        _shownLook = null;
    }

    protected override void Update()
    {
        var pressed = IsPressed;
        UpdateScale(pressed);
        if (Transition == ButtonTransition.ColorTint) ShowLook(pressed ? Look.Pressed : IsInteractable() ? Look.Normal : Look.Disabled);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _down = true;
        _over = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _down = false;

    public void OnPointerEnter(PointerEventData eventData) => _over = true;

    public void OnPointerExit(PointerEventData eventData) => _over = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    private void UpdateScale(bool pressed)
    {
        var goal = pressed && ScaleOnPress ? 1f : 0f;
        if (!_scaling && goal == 0f) return;
        if (!_scaling)
        {
            // Remember the scale at rest, so the button returns exactly to it.
            _baseScale = SceneObject.LocalScale;
            _scaling = true;
        }
        var step = 1f - MathF.Exp(-ScaleSpeed * Host.Clock.DeltaTime);
        _press += (goal - _press) * step;
        if (MathF.Abs(goal - _press) < 0.01f) _press = goal;
        if (_press == 0f)
        {
            SceneObject.LocalScale = _baseScale;
            _scaling = false;
            return;
        }
        var f = 1f + (PressedScale - 1f) * _press;
        SceneObject.LocalScale = new Vector3(_baseScale.X * f, _baseScale.Y * f, _baseScale.Z);
    }

    private void ShowLook(Look look)
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (_shownLook == look || target == null) return;
        _shownLook = look;
        target.Color = look switch
        {
            Look.Pressed => PressedColor,
            Look.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }
}
