namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>Per-draw colour effects: grey mixes toward luminance, glow brightens toward white.</summary>
internal readonly record struct DrawEffect(float Grey, float Glow)
{
    public static readonly DrawEffect None = new(0, 0);
}
