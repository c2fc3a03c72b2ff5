using Tessamar.Engine.Core;

namespace Tessamar.Game.Classic.Help;

/// <summary>A screen that can host the help overlay: where the hand's drag starts (over the shape),
/// where it ends (over its place on the board) and, if the screen says, where the caption goes.</summary>
public interface IHelpMarks
{
    SceneObject? HelpStartMark { get; }

    SceneObject? HelpEndMark { get; }

    /// <summary>Where the caption stands, so it covers none of the cells the help points at; none
    /// keeps it at its place over the top of the board.</summary>
    SceneObject? HelpCaptionMark => null;
}
