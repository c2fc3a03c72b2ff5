using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Art.Painters;
using Tessamar.Game.Fish.Bezier;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>
/// The fish that crosses the home screen's sea: it comes in from the left under the play button,
/// turns at the right edge, swims back low among the kelp and leaves; after a rest it comes again
/// as another of the first fish. One small picture and its walker, nothing else.
/// </summary>
public static class HomeSwimmer
{
    /// <summary>The paths are drawn for the design width; on a wider screen they stretch sideways, so
    /// the fish still comes from beyond the left edge and turns beyond the right one.</summary>
    public const float DESIGN_WIDTH = 640f;

    public const float REST = 5f;
    public const float SCALE = 0.55f;

    /// <summary>The three paths in canvas units (design width), each ending where the next begins.</summary>
    public static readonly Vector2[][] Paths =
    [
        // In from the left, a slow wave under the play button.
        [new(-420, -350), new(-250, -300), new(-130, -420), new(0, -380), new(130, -340), new(230, -410), new(330, -340)],
        // The turn at the right edge, half out of sight.
        [new(330, -340), new(450, -290), new(470, -440), new(330, -430)],
        // Back to the left, low among the kelp, and away.
        [new(330, -430), new(180, -420), new(80, -450), new(-40, -425), new(-160, -400), new(-280, -445), new(-440, -420)],
    ];

    public static readonly float[] Seconds = [10f, 3.5f, 11f];

    /// <summary>The swimmer under <paramref name="parent"/>; while <paramref name="offStage"/> says so (the
    /// collection tab, whose tank holds the player's own fish) it keeps swimming unseen.</summary>
    public static MyFish Create(SceneObject parent, Func<bool>? offStage = null) =>
        Build<MyFish>(parent, "Swimmer", offStage, Paths, Seconds, FISH_TYPE.BOMB_1, SCALE, REST,
            // A touch of the water's blue keeps it behind the menu, not one of the player's own fish.
            new Color(0.8f, 0.92f, 1f, 0.9f));

    /// <summary>A looping swimmer with its own stage under <paramref name="parent"/>: its paths stretch with
    /// the screen's width (points in canvas units on the design width), one picture with its motion, and
    /// the walker that carries it, still until the swimmer starts, at the first path's start.</summary>
    public static T Build<T>(SceneObject parent, string name, Func<bool>? offStage, Vector2[][] points, float[] seconds,
        FISH_TYPE look, float scale, float rest, Color tint) where T : PathSwimmer, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(seconds);
        var stage = new SceneObject(name);
        stage.SetParent(parent);
        stage.StretchToParent();
        var curves = new SceneObject("Paths");
        curves.SetParent(stage);
        var stretch = curves.AddComponent<StretchToWidth>();

        var paths = new MyBezierPath[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var holder = new SceneObject("Path" + i);
            holder.SetParent(curves);
            paths[i] = new MyBezierPath { spline = MyBezierSpline.Create(holder, points[i]), duration = seconds[i] };
        }

        var obj = new SceneObject("Fish");
        obj.SetParent(stage);
        obj.SizeDelta = new Vector2(FishPainter.FrameWidth, FishPainter.FrameHeight);
        var image = obj.AddComponent(new Image
        {
            Sprite = GameAssets.Sprite(ArtNames.FishSwim((int)look, 0)),
            Color = tint,
            RaycastTarget = false,
        });
        stretch.image = image;
        stretch.offStage = offStage;
        var skeleton = obj.AddComponent(new FishSkeleton { image = image });
        skeleton.SetAnimation(look, FishSkeleton.CLIP_MOVE, true);
        var walker = obj.AddComponent(new MyBezierSplineWalker
        {
            scaleFish = scale,
            lookForward = true,
            mode = SplineWalkerMode.Once,
            bMoving = false,
        });
        obj.LocalScale = new Vector3(scale, scale, 1f);
        obj.Position = new Vector3(paths[0].spline!.GetPoint(0f), 0f);
        return obj.AddComponent(new T
        {
            skeletonGraphic = skeleton,
            myBezierPath = paths,
            loop = true,
            delay = rest,
            myBezierSplineWalker = walker,
        });
    }

    /// <summary>Scales its object sideways to its parent's width over the design width, and draws the
    /// fish only while it is on stage; checked each frame, changed only when something changed.</summary>
    public sealed class StretchToWidth : Component
    {
        public Image? image;
        public Func<bool>? offStage;

        private float _width = -1f;

        protected override void Update()
        {
            if (image != null)
            {
                var shown = offStage?.Invoke() != true;
                if (image.Enabled != shown) image.Enabled = shown;
            }
            var width = SceneObject.Parent?.Size.X ?? DESIGN_WIDTH;
            if (width == _width || width <= 0f) return;
            _width = width;
            SceneObject.LocalScale = new Vector3(width / DESIGN_WIDTH, 1f, 1f);
        }
    }
}
