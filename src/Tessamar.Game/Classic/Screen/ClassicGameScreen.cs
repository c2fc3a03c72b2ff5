using Tessamar.Game.Play;

namespace Tessamar.Game.Classic.Screen;

/// <summary>The classic game screen: it plays the mode it is asked for, 10 × 10 or 8 × 8.</summary>
public sealed class ClassicGameScreen : BoardGameScreen<GamePlay>;
