/*
 * Shows one step of the weekly ladder as a labelled tile with a box or the step's items. Create
 * builds the parts from the step's entry in WeeklyRewards and leaves the box, items and glow
 * switched on, so Refresh has to run before the tile reads correctly. Refresh picks the parts by
 * comparing the tile's index with today's step, and ShowClaimed later swaps today's box for its
 * items.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily.Rewards;

/// <summary>One tile of the weekly ladder: its label, the step's items, a box, and today's glow.</summary>
public sealed class WeeklyDay : Component
{
    public LocalizedText? label;
    public Image? item;
    public Image? box;
    public Image? glow;

    /// <summary>Shows step <paramref name="index"/> as it stands with today's step <paramref name="resultDay"/>.</summary>
    public void Refresh(int index, int resultDay)
    {
        // Everything goes off first, so each branch only switches on what it needs and a tile can
        // be refreshed from whatever state it was in.
        item?.SceneObject.SetActive(false);
        box?.SceneObject.SetActive(false);
        glow?.SceneObject.SetActive(false);
        if (index == resultDay)
        {
            SetLabel(LocalizationTags.Today);
            glow?.SceneObject.SetActive(true);
            box?.SceneObject.SetActive(true);
        }
        else if (index == resultDay + 1)
        {
            SetLabel(LocalizationTags.Tomorrow);
            box?.SceneObject.SetActive(true);
        }
        else
        {
            // Steps count from 0 and labels from 1. With resultDay = 2, tiles 0 and 1 show their
            // items as days 1 and 2, tile 2 is today, tile 3 tomorrow, and tiles 4 to 6 show boxes
            // as days 5 to 7.
            SetLabel(LocalizationTags.DayLabel(index + 1));
            if (index < resultDay) item?.SceneObject.SetActive(true);
            else box?.SceneObject.SetActive(true);
        }
    }

    /// <summary>Today's step has been granted: its items show in place of the box.</summary>
    public void ShowClaimed()
    {
        // The glow and the label stay as they are, so the claimed tile is still marked as today's.
        box?.SceneObject.SetActive(false);
        item?.SceneObject.SetActive(true);
    }

    private void SetLabel(string tag)
    {
        if (label == null) return;
        // The tag has to be in place before Refresh, which redraws the label from it.
        label.txtTag = tag;
        label.Refresh();
    }

    public static WeeklyDay Create(SceneObject parent, int index, Vector2 at, Vector2 size)
    {
        var obj = MenuWidgets.Child(parent, "Day" + index, size, at);
        MenuWidgets.Picture(obj, "Back", ArtNames.PanelInner, size, Vector2.Zero, new Engine.Graphics.Color(1, 1, 1, 0.6f));
        var glow = MenuWidgets.Picture(obj, "Glow", ArtNames.GlowSoft, size * 1.3f, Vector2.Zero, new Engine.Graphics.Color(1f, 0.9f, 0.4f, 0.8f));
        var text = MenuWidgets.Label(obj, "Label", LocalizationTags.DayLabel(index + 1), new Vector2(size.X - 10, 34),
            new Vector2(0, (size.Y / 2) - 22), 24);
        // The index must be a valid step of WeeklyRewards; the same table is read when the step is
        // granted, so picture and grant agree.
        var (kind, count) = GameDataManager.WeeklyRewards[index];
        var item = MenuWidgets.Picture(obj, "Item", RewardFlight.Icons[kind], new Vector2(70, 70), new Vector2(0, -8));
        // A child of the item picture, so the amount shows and hides together with it.
        MenuWidgets.Plain(item.SceneObject, "Count", "x" + count, new Vector2(60, 34), new Vector2(30, -30), 24);
        // Index 6 is the seventh and last step, which gets a box of its own colour.
        var box = MenuWidgets.Picture(obj, "Box", index == 6 ? ArtNames.BoxPurpleClosed : ArtNames.BoxWhiteClosed, new Vector2(80, 80),
            new Vector2(0, -10));
        return obj.AddComponent(new WeeklyDay
        {
            label = text.SceneObject.GetComponent<LocalizedText>(),
            item = item,
            box = box,
            glow = glow,
        });
    }
}
