using Tessamar.Engine.Core;

namespace Tessamar.Engine.UI;

/// <summary>
/// Marks a subtree that changes seldom or slowly (a backdrop, a panel behind moving pieces): a window
/// backend draws it into a texture covering what it covers on the screen and shows that as one
/// picture, drawing the subtree anew only when something in it changed, and then at most
/// <see cref="RefreshRate"/> times a second, so a slow sway costs a fraction of a redraw each frame.
/// A host that does not draw ignores it.
/// </summary>
public sealed class CachedLayer : Component
{
    /// <summary>Redraws a second, at most, while the subtree keeps changing.</summary>
    public float RefreshRate { get; set; } = 10f;
}
