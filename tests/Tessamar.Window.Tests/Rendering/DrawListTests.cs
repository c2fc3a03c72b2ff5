/*
 * Builds small scenes in a headless host and checks what DrawList makes of them: the order of its
 * items, which graphics are left out, the group alpha each item gets and its world matrix. Add
 * creates objects that carry an Image and so can yield an item, and Order reduces a built list to
 * object names. xUnit makes a new instance for each test, so no scene is shared between them.
 */
using System.Numerics;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Raylib.Rendering;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Window.Tests.Harness;
using Image = Tessamar.Engine.UI.Image;

namespace Tessamar.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Store = new MemorySettingsStore(), Audio = new SilentAudioDevice() });

    public void Dispose() => _host.Dispose();

    private SceneObject Add(string name, SceneObject? parent = null, Vector2 position = default)
    {
        var obj = _host.Scene.Create(name, parent);
        obj.SizeDelta = new Vector2(10);
        obj.AnchoredPosition = position;
        obj.AddComponent(new Image());
        return obj;
    }

    private List<string> Order()
    {
        var list = new DrawList();
        list.Build(_host.Scene.Root);
        return list.Items.Select(i => i.Graphic.SceneObject.Name).ToList();
    }

    [Fact]
    public void Parents_draw_before_children_and_siblings_in_order()
    {
        var a = Add("a");
        Add("a1", a);
        Add("a2", a);
        Add("b");
        Assert.Equal(["a", "a1", "a2", "b"], Order());
    }

    [Fact]
    public void An_override_lifts_its_whole_subtree_and_a_canvas_order_sorts_canvases()
    {
        // Neither back nor front has an Image, so they give no items and only set the order: 1 for
        // inFront, 5 for inBack, 9 for lifted. The child liftedChild sets no order of its own and
        // follows its parent.
        var back = _host.Scene.Create("back");
        back.AddComponent(new Canvas { SortingOrder = 5 });
        Add("inBack", back);
        var front = _host.Scene.Create("front");
        front.AddComponent(new Canvas { SortingOrder = 1 });
        var lifted = Add("lifted", front);
        lifted.SortingOrderOverride = 9;
        Add("liftedChild", lifted);
        Add("inFront", front);
        Assert.Equal(["inFront", "inBack", "lifted", "liftedChild"], Order());
    }

    [Fact]
    public void Inactive_subtrees_and_disabled_graphics_are_not_drawn()
    {
        var hidden = Add("hidden");
        Add("hiddenChild", hidden);
        hidden.SetActive(false);
        var off = Add("off");
        off.GetComponent<Image>()!.Enabled = false;
        // Its parent is still active: disabling an Image drops only that item, while
        // SetActive(false) above also drops the child.
        Add("shown", off);
        Assert.Equal(["shown"], Order());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_clear_group_hides_its_subtree()
    {
        var outer = Add("outer");
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = Add("inner", outer);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var gone = Add("gone");
        gone.AddComponent(new CanvasGroup { Alpha = 0f });
        Add("goneChild", gone);

        var list = new DrawList();
        list.Build(_host.Scene.Root);
        // The inner value is 0.5 × 0.5 = 0.25; the group at 0 yields no items at all, not items
        // with alpha 0.
        Assert.Equal([0.5f, 0.25f], list.Items.Select(i => i.GroupAlpha));
    }

    [Fact]
    public void World_matrices_chain_parent_transforms()
    {
        var parent = Add("parent", position: new Vector2(100, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        Add("child", parent, new Vector2(10, 5));
        var list = new DrawList();
        list.Build(_host.Scene.Root);
        var child = list.Items.Single(i => i.Graphic.SceneObject.Name == "child");
        // The parent's scale applies to the child's offset before the parent's position is added:
        // 100 + 2 × 10 = 120 and 0 + 2 × 5 = 10.
        Assert.Equal(new Vector2(120, 10), Vector2.Transform(Vector2.Zero, child.LocalToWorld));
        Assert.Equal(child.Graphic.SceneObject.LocalToWorld, child.LocalToWorld);
    }
}
