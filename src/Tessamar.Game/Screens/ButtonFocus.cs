using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Screens;

/// <summary>
/// The keys' way through a window's buttons: Tab goes to the next button of the top window (in the
/// order the window lays them out), Enter presses it, and a gold ring shows which one has the focus.
/// On a board game's own screen Tab and Enter belong to the shapes instead. A press of the pointer
/// hides the ring; the next Tab brings it back.
/// </summary>
public sealed class ButtonFocus : Component
{
    /// <summary>Canvas units the ring stands out from the button's edge.</summary>
    public const float RING_MARGIN = 14f;

    public Image? ring;

    /// <summary>The button with the focus; none until Tab is pressed.</summary>
    public Button? focused;

    private readonly List<Button> _buttons = [];

    /// <summary>World units within which two buttons count as one row.</summary>
    private const float ROW_TOLERANCE = 0.3f;

    private static readonly Comparison<Button> s_readingOrder = static (a, b) =>
    {
        var pa = a.SceneObject.Position;
        var pb = b.SceneObject.Position;
        if (MathF.Abs(pa.Y - pb.Y) > ROW_TOLERANCE) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    };
    private readonly List<Button> _found = [];
    private string _window = "";
    private SceneObject? _windowRoot;

    /// <summary>The focus ring, hidden, over everything under <paramref name="parent"/>.</summary>
    public static ButtonFocus Create(SceneObject parent)
    {
        var ring = MenuWidgets.Picture(parent, "FocusRing", ArtNames.FocusRing, new Vector2(100), Vector2.Zero);
        ring.SceneObject.SetActive(false);
        var holder = MenuWidgets.Child(parent, "ButtonFocus", Vector2.Zero, Vector2.Zero);
        return holder.AddComponent(new ButtonFocus { ring = ring });
    }

    /// <summary>The root of the window the keys act on: the break card while one shows, else the top
    /// screen's object, none on a board game's screen or when nothing is open.</summary>
    public SceneObject? TopWindow()
    {
        // A break card covers every screen, so the keys reach its buttons and nothing under it.
        if (Services.Ads.MaxManager.IsBreakShowing)
            return Services.Ads.MaxManager.Instance?.card is { IsShowing: true } card ? card.SceneObject : null;
        var name = StackManager.Instance?.Peek() ?? "";
        if (name.Length == 0 || IsBoardScreen(name)) return null;
        if (name != _window || _windowRoot is not { IsDestroyed: false })
        {
            _window = name;
            _windowRoot = Host.Scene.FindObject(name);
        }
        return _windowRoot is { ActiveInHierarchy: true } ? _windowRoot : null;
    }

    public static bool IsBoardScreen(string name) =>
        name is ScreenNames.GamePlay or ScreenNames.DailyPlay or ScreenNames.TutorialPlay;

    /// <summary>The pressable buttons of <paramref name="window"/> in the order Tab visits them: as
    /// they are read, top row first and left to right within a row.</summary>
    public List<Button> FocusOrder(SceneObject window)
    {
        _found.Clear();
        window.GetComponentsInChildren(_found);
        _buttons.Clear();
        foreach (var button in _found)
            if (button.IsInteractable() && button.SceneObject.ActiveInHierarchy) _buttons.Add(button);
        _buttons.Sort(s_readingOrder);
        return _buttons;
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (Host.Events.IsPressing) focused = null;
        var window = TopWindow();
        if (window == null)
        {
            focused = null;
        }
        else
        {
            if (focused != null && !IsUsable(focused, window)) focused = null;
            if (input.WasPressed(KeyAction.FocusNext)) MoveFocus(window);
            else if (input.WasPressed(KeyAction.Confirm) && focused != null) Press(focused);
        }
        ShowRing();
    }

    private void MoveFocus(SceneObject window)
    {
        var order = FocusOrder(window);
        if (order.Count == 0)
        {
            focused = null;
            return;
        }
        var index = focused != null ? order.IndexOf(focused) : -1;
        focused = order[(index + 1) % order.Count];
    }

    private static void Press(Button button)
    {
        if (!button.IsInteractable()) return;
        button.OnClick.Invoke();
    }

    private static bool IsUsable(Button button, SceneObject window) =>
        !button.IsDestroyed && button.SceneObject.ActiveInHierarchy && button.IsInteractable()
        && (button.SceneObject == window || button.SceneObject.IsChildOf(window));

    private void ShowRing()
    {
        if (ring == null) return;
        var obj = ring.SceneObject;
        if (focused == null)
        {
            if (obj.ActiveSelf) obj.SetActive(false);
            return;
        }
        if (!obj.ActiveSelf) obj.SetActive(true);
        var target = focused.SceneObject;
        var parentScale = obj.Parent?.LossyScale.X ?? 1f;
        var scale = parentScale > 0f ? target.LossyScale.X / parentScale : 1f;
        obj.SizeDelta = target.Size * scale + new Vector2(RING_MARGIN * 2);
        obj.Position = target.Position;
        if (obj.Parent is { } parent && parent.Children[^1] != obj) obj.SetAsLastSibling();
    }
}
