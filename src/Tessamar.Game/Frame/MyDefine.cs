/*
 * Gathers layout numbers, colours, item amounts and the shared wait objects that routines yield
 * on. The timed waits are fixed lengths, while the conditional ones poll static state:
 * EffectManager's flags and Block's clear counter. Whoever sets a flag or raises the counter must
 * therefore undo it, or each routine waiting on it stays suspended. The one method changes a
 * graphic's alpha in place.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Routines;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;

namespace Tessamar.Game.Frame;

/// <summary>Shared constants: design size, colours, waits, cell sizes, item amounts, keys and dates.</summary>
public static partial class MyDefine
{
    public const int DESIGN_WIDTH = 640;
    public const int DESIGN_HEIGHT = 1236;

    /// <summary>Height divided by width of the design layout.</summary>
    public const float DESIGN_ASPECT = 1.78f;

    public static readonly Color COLOR_ORIGIN = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// White like COLOR_ORIGIN with alpha 0, so switching between them changes only opacity.
    /// </summary>
    public static readonly Color COLOR_HIDE = new(1f, 1f, 1f, 0f);
    public static readonly Color COLOR_ALPHA = new(1f, 1f, 1f, 0.5f);
    public static readonly Color COLOR_GRAY = new(0.35f, 0.35f, 0.35f, 1f);

    public static readonly Vector3 FLIP_X_VECTOR3 = new(-1f, 1f, 1f);

    // Waits hold no state, so every routine shares these instances instead of allocating its own.
    public static readonly WaitForEndOfFrame WAIT_END_FRAME = WaitForEndOfFrame.Instance;
    /// <summary>
    /// The suffix of these names counts hundredths of a second: 2 is 0.02 s, 35 is 0.35 s and 120
    /// is 1.2 s.
    /// </summary>
    public static readonly WaitForSeconds WAIT_SCEOND_2 = new(0.02f);
    public static readonly WaitForSeconds WAIT_SCEOND_5 = new(0.05f);
    public static readonly WaitForSeconds WAIT_SCEOND_10 = new(0.1f);
    public static readonly WaitForSeconds WAIT_SCEOND_15 = new(0.15f);
    public static readonly WaitForSeconds WAIT_SCEOND_23 = new(0.23f);
    public static readonly WaitForSeconds WAIT_SCEOND_30 = new(0.3f);
    public static readonly WaitForSeconds WAIT_SCEOND_31 = new(0.31f);
    public static readonly WaitForSeconds WAIT_SCEOND_35 = new(0.35f);
    public static readonly WaitForSeconds WAIT_SCEOND_50 = new(0.5f);
    public static readonly WaitForSeconds WAIT_SCEOND_80 = new(0.8f);
    public static readonly WaitForSeconds WAIT_SCEOND_100 = new(1f);
    public static readonly WaitForSeconds WAIT_SCEOND_120 = new(1.2f);
    public static readonly WaitForSeconds WAIT_SCEOND_150 = new(1.5f);
    public static readonly WaitForSeconds WAIT_SCEOND_200 = new(2f);
    public static readonly WaitForSeconds WAIT_SCEOND_300 = new(3f);

    /// <summary>
    /// The number in these names is how many flags must be clear. A level-up keeps s_LevelUp set
    /// for at least EffectManager.LEVEL_UP_HOLD, and longer if the reward window opens, since that
    /// window's flow then clears it. None of the three tests s_Rescue, unlike
    /// EffectManager.AnyFlagSet.
    /// </summary>
    public static readonly WaitUntil WAITUNTIL_EVENT_2 =
        new(static () => !EffectManager.s_LevelUp && !EffectManager.s_BestScore);

    public static readonly WaitUntil WAITUNTIL_EVENT_3 =
        new(static () => !EffectManager.s_LevelUp && !EffectManager.s_BestScore && !EffectManager.s_Fish);

    public static readonly WaitUntil WAITUNTIL_EVENT_4 =
        new(static () => !EffectManager.s_LevelUp && !EffectManager.s_BestScore && !EffectManager.s_Fish
                         && !EffectManager.checkScore);

    /// <summary>
    /// Resumes only at exactly zero, so increments and decrements of the counter must balance.
    /// </summary>
    public static readonly WaitUntil WAITUNTIL_SUNSTABLECOUNT_ZERO = new(static () => Block.sClearActionCount == 0);

    public const int INITIAL_UNDO_ITEM_COUNT = 5;
    public const int INITIAL_ROTATION_ITEM_COUNT = 5;
    public const int INITIAL_KEEP_KEY_ITEM_COUNT = 5;

    public const int LEVEL_REWARD_UNDO_ITEM_COUNT = 1;
    public const int LEVEL_REWARD_ROTATION_ITEM_COUNT = 1;
    public const int LEVEL_REWARD_KEEP_ITEM_COUNT = 1;

    /// <summary>Seconds in a day.</summary>
    public const int DAY_1 = 86400;

    /// <summary>
    /// Ten cells of 60 and eight cells of 75 both span 600, so either board fits the design width
    /// of 640 with 40 to spare.
    /// </summary>
    public const int BLOCK_WIDTH_1010 = 60;
    public const int BLOCK_HEIGHT_1010 = 60;
    public const int BLOCK_WIDTH_88 = 75;
    public const int BLOCK_HEIGHT_88 = 75;

    // Outside endpoints of the settings and rating screens.
    public const string STORE_PAGE_URL = "market://details?id=com.tessamar.puzzle";
    public const string PRIVACY_POLICY_URL = "https://tessamar.example/forms/privacy";
    public const string TERMS_URL = "https://tessamar.example/forms/terms";
    public const string SUPPORT_EMAIL = "support@tessamar.example";

    /// <summary>Sets the alpha of <paramref name="g"/>, keeping its red, green and blue.</summary>
    public static T ChangeAlpha<T>(T g, float newAlpha) where T : Graphic
    {
        // Changes the graphic itself; returning it in its own type lets the call be chained or
        // assigned.
        g.Color = g.Color.WithAlpha(newAlpha);
        return g;
    }
}
