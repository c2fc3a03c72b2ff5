using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.UI;

/// <summary>Something drawn in its object's rectangle: a colour, and the grey and glow factors.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>0 keeps the colours; 1 shows them as grey.</summary>
    public float GreyFactor { get; set; }

    /// <summary>0 keeps the colours; higher values brighten toward white.</summary>
    public float GlowFactor { get; set; }

    /// <summary>The colour's alpha times every group alpha above.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.EffectiveAlpha(SceneObject);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
