/*
 * Runs the open shop window, from a press on an offer to the new number on its label. A press
 * passes the input gate, stores which offer it was and asks for a rewarded ad; the callback reads
 * that stored index, adds to the matching stock and saves. Each label has a remembered count
 * beside it, and a stock above that count starts a routine that pulses the icon and then updates
 * the label. Enabling the window brings the offers back and sets labels without counting, while
 * disabling it stops the pulses.
 */
using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Screens.Shop;

/// <summary>
/// The shop window ("Shop"): the stocks of rotation, undo and keep keys, and three free offers of two
/// items each for a rewarded break, each usable once per opening. A stock that grows counts up with a
/// pulse of its icon.
/// </summary>
public sealed class Shop : Component
{
    public const int OFFER_COUNT = 2;
    public const float COUNT_START_DELAY = 0.5f;
    public const float COUNT_STEP = 0.02f;

    /// <summary>
    /// One wait object serves every count, so a step allocates nothing.
    /// </summary>
    private static readonly WaitForSeconds s_countStep = new(COUNT_STEP);

    /// <summary>The three offers: rotation, undo, keep key.</summary>
    public SceneObject? goRewarded;
    public SceneObject? goRewarded2;
    public SceneObject? goRewarded3;

    public Text? txtRotaion;
    public Text? txtUndo;
    public Text? txtKey;

    /// <summary>
    /// The stock each label was last sent towards. While a count runs it is already ahead of the
    /// number on screen.
    /// </summary>
    public int nCurRotCount;
    public int nCurUndoCount;
    public int nCurKeyCount;

    /// <summary>The offer the pending break belongs to: 1 rotation, 2 undo, 3 keep key.</summary>
    public int rewardIndex = -1;

    public SceneObject? rotationIcon;
    public SceneObject? undoIcon;
    public SceneObject? keyIcon;

    /// <summary>The icon to pulse next, or none.</summary>
    public SceneObject? trIconMotion;

    public readonly List<Tween> seqList = [];

    private readonly Action _rewarded;

    public Shop() => _rewarded = Instance_OnRewardedFinished;

    private static GameDataManager? Data => GameDataManager.Instance;

    protected override void OnEnable()
    {
        goRewarded?.SetActive(true);
        goRewarded2?.SetActive(true);
        goRewarded3?.SetActive(true);
        var data = Data;
        // The remembered counts take the current stocks first, so the three refresh calls below
        // find no growth and start no count; the labels are then written directly. Without game
        // data all three show 0.
        nCurRotCount = data?.GetRotationItemCount() ?? 0;
        nCurUndoCount = data?.GetUndoItemCount() ?? 0;
        nCurKeyCount = data?.GetKeepKeyItemCount() ?? 0;
        RefreshRotationItemCount();
        RefreshUndoItemCount();
        RefreshKeyItemCount();
        txtRotaion?.SetNumber(nCurRotCount);
        txtUndo?.SetNumber(nCurUndoCount);
        txtKey?.SetNumber(nCurKeyCount);
    }

    protected override void OnDisable()
    {
        // Finished pulses stay in the list too, until it is emptied here.
        foreach (var tween in seqList) tween.Kill();
        seqList.Clear();
        trIconMotion = null;
        // A pulse killed part way can leave its icon between 1 and 1.2, so the scale is put back
        // by hand.
        foreach (var icon in new[] { rotationIcon, undoIcon, keyIcon })
            if (icon != null) icon.LocalScale = System.Numerics.Vector3.One;
    }

    public void OnRewardedAdButtonPressed() => OfferPressed(1, "store_rotate_reward_get");

    public void OnRewardedAdButtonPressed2() => OfferPressed(2, "store_refresh_reward_get");

    public void OnRewardedAdButtonPressed3() => OfferPressed(3, "store_key_reward_get");

    /// <summary>
    /// The index selects the case in Instance_OnRewardedFinished, so it has to be stored before the
    /// ad is requested. A press the gate refuses leaves the earlier index alone.
    /// </summary>
    private void OfferPressed(int index, string eventName)
    {
        if (!StackManager.GateAllows()) return;
        Board.BoardFeedback.PlaySound("button_click");
        rewardIndex = index;
        MaxManager.GetOrCreate()?.ShowRewardedAd(_rewarded, eventName);
    }

    /// <summary>The break paid out: the offer goes until the next opening and its stock grows by two.</summary>
    public void Instance_OnRewardedFinished()
    {
        var data = Data;
        // Without game data nothing is paid, and the offer stays visible.
        if (data == null) return;
        var game = GamePlay.Instance;
        switch (rewardIndex)
        {
            case 1:
                goRewarded?.SetActive(false);
                // The stock must grow before the refresh below, which compares it with the
                // remembered count. The icon is also set before that, because the count routine
                // picks it up later.
                data.AddRotaionItemCount(OFFER_COUNT);
                Board.BoardFeedback.PlaySound("button_click");
                trIconMotion = rotationIcon;
                RefreshRotationItemCount();
                game?.RefreshRotationItemText();
                break;
            case 2:
                goRewarded2?.SetActive(false);
                data.AddUndoItemCount(OFFER_COUNT);
                Board.BoardFeedback.PlaySound("button_click");
                trIconMotion = undoIcon;
                RefreshUndoItemCount();
                game?.RefreshUndoItemText();
                break;
            case 3:
                goRewarded3?.SetActive(false);
                data.AddKeepKeyItemCount(OFFER_COUNT);
                Board.BoardFeedback.PlaySound("button_click");
                trIconMotion = keyIcon;
                RefreshKeyItemCount();
                game?.RefreshKeepKeyItemText();
                break;
            default:
                // An index outside 1 to 3, such as the initial -1, pays nothing and skips the
                // save.
                return;
        }
        data.SaveGameData();
    }

    public void RefreshRotationItemCount() => Refresh(txtRotaion, ref nCurRotCount, Data?.GetRotationItemCount() ?? 0);

    public void RefreshUndoItemCount() => Refresh(txtUndo, ref nCurUndoCount, Data?.GetUndoItemCount() ?? 0);

    public void RefreshKeyItemCount() => Refresh(txtKey, ref nCurKeyCount, Data?.GetKeepKeyItemCount() ?? 0);

    /// <summary>
    /// Only growth is animated: an equal or lower stock leaves both label and remembered count as
    /// they are. With 3 shown and a stock of 5, the count becomes 5 at once and the routine runs
    /// from 3 to 5, so a repeated call starts no second one.
    /// </summary>
    private void Refresh(Text? text, ref int shown, int stock)
    {
        if (stock <= shown || text == null) return;
        var from = shown;
        shown = stock;
        StartCoroutine(SetCount(text, from, stock));
    }

    /// <summary>After 0.5 s the icon pulses and the number counts up in nine steps to the stock.</summary>
    public IEnumerator SetCount(Text text, int from, int to)
    {
        yield return MyDefine.WAIT_SCEOND_50;
        IconMotion();
        Board.BoardFeedback.PlaySound("item_get");
        // Whole-number division: 0 to 25 gives step 2, so the loop shows 2, 4 and on to 18, and
        // the write after it brings 25. A gain below 10 gives step 0, so 3 to 5 holds 3 until that
        // last write.
        var step = (to - from) / 10;
        var value = from;
        for (var i = 0; i < 9; i++)
        {
            value += step;
            text.SetNumber(value);
            // No wait follows the ninth value, so the loop lasts 8 × 0.02 = 0.16 s.
            if (i < 8) yield return s_countStep;
        }
        text.SetNumber(to);
        yield return MyDefine.WAIT_SCEOND_100;
    }

    /// <summary>The pending icon grows to 1.2 and back in half a second.</summary>
    public void IconMotion()
    {
        var icon = trIconMotion;
        if (icon == null) return;
        // Cleared once taken, so one payout gives one pulse.
        trIconMotion = null;
        var seq = Host.Tweens.Sequence()
            .Append(icon.DoScale(1.2f, 0.25f))
            .Append(icon.DoScale(1f, 0.25f));
        seqList.Add(seq);
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        Board.BoardFeedback.PlaySound("button_click");
        // The window is only deactivated, so it can be opened again with its offers restored.
        SceneObject.Deactivate();
    }
}
