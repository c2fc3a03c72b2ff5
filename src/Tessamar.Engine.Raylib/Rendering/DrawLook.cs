using Tessamar.Engine.Core;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Image = Tessamar.Engine.UI.Image;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>
/// What an object's drawing components make of its pixels, summed up: the caches compare this from
/// frame to frame instead of drawing the object to see whether it changed.
/// </summary>
internal static class DrawLook
{
    /// <summary>Adds the look of each live, enabled drawing component of <paramref name="obj"/>;
    /// whether it has any (an object without one draws nothing).</summary>
    public static bool Add(ref HashCode hash, SceneObject obj)
    {
        var draws = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            switch (component)
            {
                case Image image:
                    draws = true;
                    hash.Add(image.Sprite?.Id ?? 0);
                    hash.Add(image.Sprite?.Version ?? 0);
                    hash.Add(image.Color);
                    hash.Add(image.Type);
                    hash.Add(image.FillMethod);
                    hash.Add(image.FillOrigin);
                    hash.Add(image.FillAmount);
                    hash.Add(image.PreserveAspect);
                    hash.Add(image.PixelsPerUnitMultiplier);
                    hash.Add(image.GreyFactor);
                    hash.Add(image.GlowFactor);
                    break;
                case TextLabel text:
                    draws = true;
                    hash.Add(text.ContentVersion);
                    hash.Add(text.Color);
                    hash.Add(text.FontSize);
                    hash.Add(text.Font);
                    hash.Add(text.Alignment);
                    hash.Add(text.Wrap);
                    hash.Add(text.BestFit);
                    hash.Add(text.LineSpacing);
                    hash.Add(text.OutlineColor);
                    hash.Add(text.OutlineWidth);
                    hash.Add(text.ShadowColor);
                    hash.Add(text.GreyFactor);
                    hash.Add(text.GlowFactor);
                    break;
                case ParticleSystem system:
                    draws = true;
                    // Particles move every frame they live.
                    hash.Add(system.ParticleCount > 0 ? obj.Scene?.Host.Clock.FrameCount ?? 0 : 0);
                    break;
            }
        }
        return draws;
    }
}
