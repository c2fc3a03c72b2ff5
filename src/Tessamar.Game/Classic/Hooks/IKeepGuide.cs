namespace Tessamar.Game.Classic;

/// <summary>The keep-slot guide; while it is open no shape may be placed on the board and a drop into
/// the keep slot costs no key and closes it.</summary>
public interface IKeepGuide
{
    bool IsKeepGuideOpen { get; }

    void CloseKeepGuide() { }
}
