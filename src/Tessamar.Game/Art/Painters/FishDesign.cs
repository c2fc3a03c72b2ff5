using System.Numerics;

namespace Tessamar.Game.Art.Painters;

/// <summary>One fish: how to draw it, how large and where its middle is in design units.</summary>
internal sealed record FishDesign(string Kind, Action<FishRig> Draw, float Zoom = 1f, float CentreX = 0f, float CentreY = 0f)
{
    public Vector2 Centre => new(CentreX, CentreY);
}
