using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Daily.Rewards;

/// <summary>The item counters of the reward windows and the flight of won item icons into them.</summary>
internal static class RewardFlight
{
    /// <summary>Item icons by kind: rotation, undo, keep.</summary>
    public static readonly string[] Icons = [ArtNames.ItemRotation, ArtNames.ItemUndo, ArtNames.ItemKeep];

    /// <summary>A row of three counters (rotation, undo, keep) centred at <paramref name="at"/>.</summary>
    public static void BuildCounters(SceneObject panel, Vector2 at, Text?[] counts, SceneObject?[] counters)
    {
        for (var kind = 0; kind < 3; kind++)
        {
            var counter = MenuWidgets.Child(panel, "Counter" + kind, new Vector2(150, 60), at + new Vector2((kind - 1) * 160, 0));
            MenuWidgets.Picture(counter, "Back", ArtNames.PanelInner, new Vector2(150, 56), Vector2.Zero, new Engine.Graphics.Color(1, 1, 1, 0.5f));
            MenuWidgets.Picture(counter, "Icon", Icons[kind], new Vector2(50, 50), new Vector2(-44, 0));
            counts[kind] = MenuWidgets.Plain(counter, "Count", "0", new Vector2(90, 44), new Vector2(24, 0), 30);
            counters[kind] = counter;
        }
    }

    /// <summary>
    /// <paramref name="count"/> icons leave <paramref name="from"/> for the counter, last first, 0.15 s
    /// apart; each arrival plays "item_get" and counts one up from <paramref name="shownBefore"/>.
    /// </summary>
    public static IEnumerator Fly(Component owner, SceneObject? from, SceneObject? counter, Text? countText, int kind, int count,
        int shownBefore, List<SceneObject> made)
    {
        yield return MyDefine.WAIT_SCEOND_23;
        var parent = from?.Parent ?? owner.SceneObject;
        var shown = shownBefore;
        var landed = 0;
        for (var i = count - 1; i >= 0; i--)
        {
            var icon = MenuWidgets.Picture(parent, "FlyingItem", Icons[kind], new Vector2(70, 70), Vector2.Zero).SceneObject;
            made.Add(icon);
            icon.Position = (from?.Position ?? Vector3.Zero) + new Vector3((i - 1) * 0.3f, 0, 0);
            var target = counter?.Position ?? icon.Position;
            icon.DoScale(0.7f, 0.5f);
            icon.DoMove(target, 0.5f).SetEase(Ease.InCubic).OnComplete(() =>
            {
                Board.BoardFeedback.PlaySound("item_get");
                countText?.SetNumber(++shown);
                counter?.DoPunchScale(new Vector3(0f, 0.2f, 0f), 0.4f, 2, 1f);
                icon.DoScale(0f, 0.5f);
                landed++;
            });
            yield return MyDefine.WAIT_SCEOND_15;
        }
        while (landed < count) yield return null;
    }
}
