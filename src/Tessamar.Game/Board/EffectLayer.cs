using Tessamar.Engine.Core;

namespace Tessamar.Game.Board;

/// <summary>Marks the object that pooled effects (cell bursts, floating scores) are shown under.</summary>
public sealed class EffectLayer : Component
{
}
