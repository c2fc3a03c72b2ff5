using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>
/// A decorative swimmer on several timed paths one after another; with <see cref="changeSpine"/>, each
/// time it starts over it comes back as the sixth fish.
/// </summary>
public sealed class Fish : PathSwimmer
{
    /// <summary>The animation a starting-over swimmer takes: the sixth fish.</summary>
    public const int CHANGE_SPINE_INDEX = 5;

    public bool changeSpine = true;

    /// <summary>The look <see cref="changeSpine"/> gives, or the first fish if the art has fewer.</summary>
    public static FISH_TYPE ChangedLook => Art.ArtNames.FishCount > CHANGE_SPINE_INDEX ? (FISH_TYPE)(CHANGE_SPINE_INDEX + 1) : FISH_TYPE.BOMB_1;

    protected override void TakeNextLook()
    {
        if (changeSpine) skeletonGraphic?.SetAnimation(ChangedLook, FishSkeleton.CLIP_MOVE, true);
    }
}
