using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Persistence;

/// <summary>Tells the home screen which modes have an unfinished game that can be read.</summary>
public sealed class SavedGamesIndex : Component, ISavedGames
{
    public bool HasSavedGame(Mode mode) => GameProgressManager.HasSavedGame(mode);
}
