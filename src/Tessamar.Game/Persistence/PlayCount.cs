namespace Tessamar.Game.Persistence;

/// <summary>Play counter record behind the play and score milestone events.</summary>
public sealed class PlayCount
{
    public int total;
    public int mode1010;
    public int mode88;
    public int sendSocre1010;
    public int sendScore88;
}
