using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>
/// A second, distant fish high on the home screen's sea, under the light above the title: smaller and
/// paler than the swimmer by the play button, it drifts in from the right, turns beyond the left edge
/// and drifts back, on its own slower round, so the two never read as one shoal.
/// </summary>
public static class FarSwimmer
{
    public const float REST = 8f;
    public const float SCALE = 0.4f;

    /// <summary>The look of its first round; later rounds are the sixth fish.</summary>
    public const FISH_TYPE FIRST_LOOK = FISH_TYPE.LINE_3;

    /// <summary>The three paths in canvas units (design width), each ending where the next begins.</summary>
    public static readonly Vector2[][] Paths =
    [
        // In from the right, a lazy wave under the light.
        [new(420, 470), new(280, 490), new(160, 445), new(30, 465), new(-100, 485), new(-220, 445), new(-340, 460)],
        // The turn beyond the left edge, half out of sight.
        [new(-340, 460), new(-460, 470), new(-450, 420), new(-340, 430)],
        // Back to the right a little lower, and away.
        [new(-340, 430), new(-210, 440), new(-90, 415), new(40, 432), new(170, 450), new(290, 420), new(440, 438)],
    ];

    public static readonly float[] Seconds = [15f, 4f, 16f];

    /// <summary>The fish under <paramref name="parent"/>; hidden, still swimming, while <paramref name="offStage"/> says so.</summary>
    public static Fish Create(SceneObject parent, Func<bool>? offStage = null) =>
        HomeSwimmer.Build<Fish>(parent, "FarSwimmer", offStage, Paths, Seconds, FIRST_LOOK, SCALE, REST,
            // Far away the water greys and blues it.
            new Color(0.66f, 0.84f, 0.98f, 0.8f));
}
