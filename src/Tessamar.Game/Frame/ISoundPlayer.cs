namespace Tessamar.Game.Frame;

/// <summary>Plays a sound by name; the audio manager provides it, found in the scene.</summary>
public interface ISoundPlayer
{
    void PlaySound(string soundName);
}
