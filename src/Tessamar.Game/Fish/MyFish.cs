using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>
/// A decorative swimmer on several paths one after another; each time it starts over it comes back
/// as one of the first fish, chosen at random.
/// </summary>
public sealed class MyFish : PathSwimmer
{
    /// <summary>The looks a looping swimmer may take: the first fish of the collection.</summary>
    public const int RANDOM_LOOKS = 5;

    protected override void TakeNextLook()
    {
        var looks = Math.Min(RANDOM_LOOKS, Art.ArtNames.FishCount);
        skeletonGraphic?.SetAnimation((FISH_TYPE)(Host.Random.Next(0, looks) + 1), FishSkeleton.CLIP_MOVE, true);
    }
}
