/*
 * Connects the generic switch to ShapeMarks: state is read from the store, and a press goes
 * through Set, whose Changed event reaches the subscribed handler.
 */
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Screens.Settings;

/// <summary>The settings switch of the shape marks.</summary>
public sealed class ShapeMarksButton : StatusToggleButton
{
    protected override bool IsOn => ShapeMarks.IsOn(Host.Store);

    protected override void Subscribe(Action<bool> handler) => ShapeMarks.Changed += handler;

    protected override void Unsubscribe(Action<bool> handler) => ShapeMarks.Changed -= handler;

    protected override void Toggle() => ShapeMarks.Set(!IsOn);
}
