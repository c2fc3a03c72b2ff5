/*
 * Checks the board's pool templates against the art library and against templates already in the
 * list. The first test records the sprite names requested during registration, packaging and
 * instantiation, then looks each one up in ArtLibrary. The second registers into a list that is
 * already partly filled and checks that counts still match their templates by position.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Board;

public sealed class BoardTemplatesTests
{
    [Fact]
    public void Every_sprite_the_board_asks_for_is_painted_by_the_art_library()
    {
        var art = new ArtLibrary();
        var asked = new HashSet<string>();
        // Returning null is enough here, since only the requested names matter and no picture is
        // drawn.
        Tessamar.Engine.Graphics.Sprite? Ask(string name)
        {
            asked.Add(name);
            return null;
        }
        var list = new ObjectPoolList();
        BoardTemplates.Register(list, Ask);
        BoardTemplates.CreateSpritePackage(Ask);
        // Templates build their objects when instantiated, so names requested at that point are
        // collected as well.
        foreach (var template in list.recyclers) template!.Instantiate();

        // Assert.All passes on an empty set, so this line keeps the test from succeeding with
        // nothing recorded.
        Assert.NotEmpty(asked);
        Assert.All(asked, name => Assert.True(art.Contains(name), name));
    }

    [Fact]
    public void Board_templates_added_after_others_keep_every_count_with_its_own_template()
    {
        var other = new PoolTemplate("Other", static () =>
        {
            var obj = new SceneObject();
            obj.AddComponent<Recycler>();
            return obj;
        });
        // The list starts with an empty entry and a single count. After registering, counts must
        // line up with the non-null templates, so 7 still belongs to "Other".
        var list = new ObjectPoolList { recyclers = [null, other], poolCounts = [7] };

        BoardTemplates.Register(list, _ => null);

        var named = list.recyclers.Where(r => r != null).Select(r => r!.name).ToList();
        Assert.Equal(named.Count, list.poolCounts.Length);
        Assert.Equal(7, list.poolCounts[named.IndexOf("Other")]);
        Assert.Equal(BoardTemplates.BLOCK_COUNT, list.poolCounts[named.IndexOf("Block")]);
        Assert.Equal(BoardTemplates.BLOCK_DESTROY_COUNT, list.poolCounts[named.IndexOf("BlockDestroy")]);
        Assert.Equal(BoardTemplates.FISH_ITEM_COUNT, list.poolCounts[named.IndexOf("fishItem13")]);
        Assert.All(ShapeCatalog.Default.All, t => Assert.Contains(PoolManager.ShapePoolName(t.ShapeID), named));
        Assert.Contains("ScoreAnimator", named);
        Assert.Equal(10, list.materials.Length);
    }
}
