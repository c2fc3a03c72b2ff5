/*
 * Keeps one aquarium fish swimming lap after lap. Refresh activates the object by ownership, and
 * enabling it gives the walker its curve and sets it moving. When the walker reports the end of a
 * pass, LapEnded prepares the next lap, and StartLap begins it after the rest.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Fish.Bezier;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Fish;

/// <summary>One fish of the aquarium: shown once owned, it swims its lap for ever, resting
/// <see cref="delay"/> seconds between laps.</summary>
public sealed class AquariumFish : Component
{
    public FISH_TYPE fishType;
    public FishSkeleton? skeletonGraphic;
    public MyBezierPath myBezierPath = new();
    public bool loop = true;
    public float delay;
    public MyBezierSplineWalker? myBezierSplineWalker;

    private readonly Action _lapEnded;
    private readonly Action _startLap;

    public AquariumFish()
    {
        _lapEnded = LapEnded;
        _startLap = StartLap;
    }

    protected override void Awake()
    {
        // The walker must be assigned before this runs, or LapEnded is not subscribed.
        myBezierSplineWalker?.onMyPathCompleted.Add(_lapEnded);
    }

    protected override void OnEnable()
    {
        if (myBezierSplineWalker == null || myBezierPath.spline == null) return;
        myBezierSplineWalker.InitMove(myBezierPath.spline, myBezierPath.duration);
        // A walker already moving keeps its progress; one that had stopped starts a new lap.
        if (!myBezierSplineWalker.bMoving) myBezierSplineWalker.SetStartMove();
        skeletonGraphic?.SetAnimation(fishType, FishSkeleton.CLIP_MOVE, true);
    }

    /// <summary>Shown exactly when the player owns this fish.</summary>
    public void Refresh() => SceneObject.SetActive(GameDataManager.Instance?.IsGainedFish(fishType) == true);

    private void LapEnded()
    {
        if (!loop || myBezierSplineWalker == null || myBezierPath.spline == null) return;
        // InitMove leaves bMoving false, so the fish rests until StartLap runs.
        myBezierSplineWalker.InitMove(myBezierPath.spline, myBezierPath.duration);
        Invoke(_startLap, delay);
    }

    private void StartLap() => myBezierSplineWalker?.SetStartMove();
}
