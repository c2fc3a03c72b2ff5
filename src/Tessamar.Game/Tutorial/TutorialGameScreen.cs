using Tessamar.Game.Play;

namespace Tessamar.Game.Tutorial;

/// <summary>The tutorial screen as the screen stack sees it: closed through the same close routine as
/// every board game. It has no saved game and no board builder behind it (its controller lays out the
/// prepared boards itself), so asking it to load finds nothing and a new game is the one it starts with.</summary>
public sealed class TutorialGameScreen : BoardGameScreen<TutorialPlay>;
