using Tessamar.Engine.Core;

namespace Tessamar.Game.Classic.Help;

/// <summary>A screen that can host the help overlay: where the hand's drag starts (over the shape)
/// and where it ends (over its place on the board).</summary>
public interface IHelpMarks
{
    SceneObject? HelpStartMark { get; }

    SceneObject? HelpEndMark { get; }
}
