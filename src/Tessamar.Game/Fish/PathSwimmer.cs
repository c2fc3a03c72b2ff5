using Tessamar.Engine.Core;
using Tessamar.Game.Fish.Bezier;

namespace Tessamar.Game.Fish;

/// <summary>
/// A decorative swimmer that follows several paths one after another: each ends into the next at once
/// (from its start going forward, from its end going backward); after the last one it stays, or with
/// <see cref="loop"/> rests <see cref="delay"/> seconds, takes its next look and starts over.
/// </summary>
public abstract class PathSwimmer : Component
{
    public FishSkeleton? skeletonGraphic;
    public MyBezierPath[] myBezierPath = [];
    public int curIndex;
    public bool loop = true;
    public float delay;
    public MyBezierSplineWalker? myBezierSplineWalker;

    private readonly Action _pathEnded;
    private readonly Action _startOver;

    protected PathSwimmer()
    {
        _pathEnded = PathEnded;
        _startOver = StartOver;
    }

    /// <summary>The look for the next round, taken just before it starts.</summary>
    protected abstract void TakeNextLook();

    protected override void Awake() => myBezierSplineWalker?.onMyPathCompleted.Add(_pathEnded);

    protected override void OnDestroy() => myBezierSplineWalker?.onMyPathCompleted.Remove(_pathEnded);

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
        TakeNextLook();
        StartPath(0);
    }
}
