namespace Tessamar.Game.Screens.Settings;

/// <summary>Opens a link (web page, mail, store page) with the desktop's handler. Screens find one in
/// the scene and fall back to <see cref="XdgLinkOpener.Shared"/>, so tests put a recording one in.</summary>
public interface ILinkOpener
{
    void OpenURL(string url);
}
