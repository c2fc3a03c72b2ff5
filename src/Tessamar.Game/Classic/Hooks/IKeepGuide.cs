namespace Tessamar.Game.Classic;

/// <summary>The keep-slot guide; while it is open no shape may be placed on the board.</summary>
public interface IKeepGuide
{
    bool IsKeepGuideOpen { get; }
}
