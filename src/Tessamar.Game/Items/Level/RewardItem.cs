/*
 * Plays the flight of a granted reward into the rotation button; Reward.Grant does the adding and
 * saving of the items before it calls Show, so only the display changes here. Show ends any
 * earlier flight, lays out the icons and hands the one Flight object to the scheduler.
 * Flight.MoveNext pops the icons twice and launches them one at a time, and each arrival goes
 * through Arrived, which raises the number on the button. The tweens are held in seqList so that
 * StopAll can end them when a new reward starts or the object is disabled.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The rotation items of a reward offer flying one by one into the rotation button, which counts
/// each arrival. Leaving the screen stops them.
/// </summary>
public sealed class RewardItem : Component
{
    public const float ICON_START_SCALE = 2f;
    public const float FLY_TIME = 0.5f;
    public const float FLY_GAP = 0.15f;
    public const float POP_TIME = 0.3f;
    public const float SECOND_POP_TIME = 0.05f;


    public Image?[] itemIcon = [];
    // Room for every tween of the biggest reward (two pops, a move and a scale per icon, a count-up
    // per arrival), so a flight never grows it.
    public readonly List<TweenHandle> seqList = new(32);
    /// <summary>
    /// Arrivals so far in this flight, and so also the index of the next icon to hide.
    /// </summary>
    public int mCount;

    private int _beforeCount;
    private readonly Action _arrived;
    private readonly Flight _flight;

    public RewardItem()
    {
        _arrived = Arrived;
        _flight = new Flight(this);
    }

    /// <summary>Flies <paramref name="count"/> icons to the rotation button, counting up from
    /// <paramref name="beforeCount"/>.</summary>
    public void Show(int count, int beforeCount)
    {
        // Must come first: the Flight object, mCount and the icons are shared by successive
        // rewards, so an earlier run would go on with the new reward's state.
        StopAll();
        SceneObject.SetActive(true);
        mCount = 0;
        _beforeCount = beforeCount;
        for (var i = 0; i < itemIcon.Length; i++)
        {
            if (itemIcon[i] is not { } icon) continue;
            var shown = i < count;
            icon.SceneObject.SetActive(shown);
            if (!shown) continue;
            // Centres the row on x = 0 with 70 units between icons: three stand at -70, 0 and 70,
            // four at -105, -35, 35 and 105.
            icon.SceneObject.LocalPosition = new Vector3((i - (count - 1) / 2f) * 70f, 0, 0);
            icon.SceneObject.LocalScale = new Vector3(ICON_START_SCALE);
            icon.Color = Color.White;
        }
        // The clamp keeps the flight's indices inside itemIcon.
        Host.Scheduler.Run(_flight.Rewind(Math.Min(count, itemIcon.Length)), this);
    }

    /// <summary>The flight's steps: one object, rewound for every reward, so a flight makes nothing.</summary>
    private sealed class Flight(RewardItem owner) : IEnumerator
    {
        // Made with the flight, while the game loads: a static one would be made the first time a
        // reward flies.
        private readonly WaitForSeconds _waitPop = new(0.31f);

        private int _step;
        private int _i;
        private int _count;

        public object? Current { get; private set; }

        public Flight Rewind(int count)
        {
            _count = count;
            _step = 0;
            _i = 0;
            Current = null;
            return this;
        }

        /// <summary>
        /// Each call does one step and leaves in Current the wait before the next; step 3 repeats
        /// until _i reaches _count.
        /// </summary>
        public bool MoveNext()
        {
            var icons = owner.itemIcon;
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = MyDefine.WAIT_SCEOND_23;
                    return true;
                case 1:
                    for (var i = 0; i < _count; i++)
                        if (icons[i] is { } icon) owner.Keep(icon.SceneObject.DoPunchScale(new Vector3(0.3f), POP_TIME, 6, 0.5f));
                    _step = 2;
                    Current = _waitPop;
                    return true;
                case 2:
                    for (var i = 0; i < _count; i++)
                        if (icons[i] is { } icon) owner.Keep(icon.SceneObject.DoPunchScale(new Vector3(0.15f), SECOND_POP_TIME, 2, 0.5f));
                    _step = 3;
                    Current = MyDefine.WAIT_SCEOND_10;
                    return true;
                case 3:
                    if (_i < _count)
                    {
                        var target = GamePlay.Instance?.rotationButton;
                        // With no icon or no button to fly to, the item counts as arrived at once,
                        // so the number still goes up by one for it.
                        if (icons[_i] is { } icon && target != null)
                        {
                            var obj = icon.SceneObject;
                            owner.Keep(obj.DoMove(target.Position, FLY_TIME).SetEase(Ease.InCubic));
                            // Move and scale last equally long, so the callback hangs on just one
                            // of them; on both, each icon would count twice.
                            owner.Keep(obj.DoScale(1f, FLY_TIME).SetEase(Ease.InCubic).OnComplete(owner._arrived));
                        }
                        else owner.Arrived();
                        _i++;
                        Current = MyDefine.WAIT_SCEOND_15;
                        return true;
                    }
                    _step = 4;
                    Current = MyDefine.WAIT_SCEOND_50;
                    return true;
                case 4:
                    _step = 5;
                    GamePlay.Instance?.RefreshRotationItemText();
                    // Emptied before the object is switched off, because OnDisable runs StopAll,
                    // which would otherwise cut the last count-up pulse short.
                    owner.seqList.Clear();
                    owner.SceneObject.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Rewind(_count);
    }

    private void Keep(Tween tween) => seqList.Add(new TweenHandle(tween));

    private void Arrived()
    {
        // Icons leave in index order with equal flight times, so the arrival number picks the
        // icon.
        if (mCount < itemIcon.Length && itemIcon[mCount] is { } icon) icon.SceneObject.SetActive(false);
        mCount++;
        BoardFeedback.PlaySound(SoundNames.ItemGet);
        if (GamePlay.Instance?.Rotation?.txtItemCount is not { } text) return;
        // With 5 items before the reward, three arrivals show 6, 7 and 8.
        text.SetNumber(_beforeCount + mCount);
        var label = text.SceneObject;
        // A pulse cut off midway leaves the label stretched, so its scale is put back to one
        // before the next begins.
        label.DoKill();
        label.LocalScale = Vector3.One;
        Keep(Host.Tweens.Sequence()
            .Append(label.DoScale(new Vector3(1f, 1.2f, 1f), 0.2f))
            .Append(label.DoScale(Vector3.One, 0.2f)));
    }

    private void StopAll()
    {
        StopAllCoroutines();
        foreach (var tween in seqList) tween.Kill();
        seqList.Clear();
    }

    protected override void OnDisable() => StopAll();
}
