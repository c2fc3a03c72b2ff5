using Tessamar.Engine.Core;
using Tessamar.Game.Fish.Bezier;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>
/// A decorative swimmer that follows several paths one after another; after the last one it rests
/// <see cref="delay"/> seconds and, with <see cref="loop"/>, starts over as one of the first fish.
/// </summary>
public sealed class MyFish : Component
{
    /// <summary>The looks a looping swimmer may take: the first fish of the collection.</summary>
    public const int RANDOM_LOOKS = 5;

    public FishSkeleton? skeletonGraphic;
    public MyBezierPath[] myBezierPath = [];
    public int curIndex;
    public bool loop = true;
    public float delay;
    public MyBezierSplineWalker? myBezierSplineWalker;

    private readonly Action _pathEnded;
    private readonly Action _startOver;

    public MyFish()
    {
        _pathEnded = PathEnded;
        _startOver = StartOver;
    }

    protected override void Awake() => myBezierSplineWalker?.onMyPathCompleted.Add(_pathEnded);

    protected override void Start() => StartPath(0);

    private void StartPath(int index)
    {
        var walker = myBezierSplineWalker;
        if (walker == null || index >= myBezierPath.Length || myBezierPath[index].spline is not { } spline) return;
        curIndex = index;
        walker.InitMove(spline, myBezierPath[index].duration);
        walker.SetStartMove();
    }

    private void PathEnded()
    {
        if (curIndex + 1 < myBezierPath.Length)
        {
            StartPath(curIndex + 1);
            return;
        }
        if (loop) Invoke(_startOver, delay);
    }

    private void StartOver()
    {
        var looks = Math.Min(RANDOM_LOOKS, Art.ArtNames.FishCount);
        skeletonGraphic?.SetAnimation((FISH_TYPE)(Host.Random.Next(0, looks) + 1), FishSkeleton.CLIP_MOVE, true);
        StartPath(0);
    }
}
