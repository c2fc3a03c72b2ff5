namespace Tessamar.Game.Items.GameOver;

/// <summary>The desktop's stand-in for a share sheet: the text goes to the clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when nothing could take it.</summary>
    bool SetText(string text);
}
