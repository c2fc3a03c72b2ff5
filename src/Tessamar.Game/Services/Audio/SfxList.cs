using Tessamar.Engine.Audio;

namespace Tessamar.Game.Services.Audio;

/// <summary>The sound list: every effect clip the game can play, each named by its clip name.</summary>
public sealed class SfxList
{
    public List<AudioClip> sfxList = [];

    public SfxList()
    {
    }

    public SfxList(IEnumerable<AudioClip> clips) => sfxList = [.. clips];
}
