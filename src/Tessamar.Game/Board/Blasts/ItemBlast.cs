namespace Tessamar.Game.Board.Blasts;

/// <summary>
/// What one item type does when it fires: its sound (none for silent ones), its explosion ("Explosion
/// n", 0 for none), its blast routine and how far the cells around shake (null for no shake, -1 for
/// the whole board).
/// </summary>
public sealed record ItemBlast(string? Sound, int Explosion, Action<ItemBlaster, Block> Blast, int? ShakeReach);
