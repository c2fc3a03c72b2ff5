using Tessamar.Engine.Core;

namespace Tessamar.Game.Screens;

/// <summary>Base of screens that set themselves up when created.</summary>
public class UIScreen : Component
{
    protected override void Awake() => Init();

    /// <summary>Runs once, when the screen is created; the base does nothing.</summary>
    public virtual void Init() { }
}
