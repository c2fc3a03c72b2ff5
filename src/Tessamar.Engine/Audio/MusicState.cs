/*
 * Gates which music calls RecordingAudioDevice acts on and records.
 */
namespace Tessamar.Engine.Audio;

public enum MusicState
{
    /// <summary>
    /// Must stay zero: a new device starts here by default.
    /// </summary>
    Stopped,
    Playing,
    Paused,
}
