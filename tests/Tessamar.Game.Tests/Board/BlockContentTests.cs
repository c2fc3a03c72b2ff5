/*
 * Checks what one board cell stores and draws as blocks, items, jewels and grey fades come and go,
 * and how the separate image grey component fades. Cell tests take a live cell from the fixture's
 * pool, call its methods directly and read its fields back, so no board is generated. Fades
 * advance only when AdvanceTo steps the fixture's clock. xUnit builds a new instance of the class
 * per test case, so cells and pools are not shared between cases, and Dispose closes the game
 * afterwards.
 */
using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Board;

public sealed class BlockContentTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_refill_keeps_the_cells_own_sprite_for_the_matching_look_to_return_to()
    {
        var cell = _f.Cell();
        var pink = BoardFixture.Sprite("block_pink");
        var red = BoardFixture.Sprite("block_red");
        cell.SetBlockImage(pink, 3, FISH_TYPE.NONE);
        // The second fill lands on a cell that already has a sprite, so PreviousBlockImage has to
        // stay pink and not follow the newest image.
        cell.SetBlockImage(red, 8, FISH_TYPE.NONE);

        Assert.Same(pink, cell.PreviousBlockImage);
        Assert.False(cell.emptyBlock!.SceneObject.ActiveSelf);
        // Green is only a temporary look. Stopping it must bring back pink, the remembered sprite,
        // and not red, which was the last one set.
        cell.StartMatchingImage(BoardFixture.Sprite("block_green"));
        cell.StopMatchingImage();
        Assert.Same(pink, cell.blockSprite!.Sprite);
        Assert.Equal(MyDefine.COLOR_ORIGIN, cell.blockSprite.Color);
    }

    [Fact]
    public void An_item_set_on_a_hidden_cell_is_drawn_on_the_cell_once_it_shows_and_released_back_to_its_pool()
    {
        var cell = _f.Cell();
        // The cell is hidden before the item is set, so the figure's drawn part stays under the
        // figure at first. It moves onto the cell only when the cell becomes active.
        cell.SceneObject.SetActive(false);

        cell.SetItem(FISH_TYPE.LINE_1);

        var figure = cell.fishItem!;
        Assert.Equal("fishItem5", figure.SceneObject.Name);
        Assert.Same(cell.SceneObject, figure.SceneObject.Parent);
        Assert.Equal(new Vector3(0, 0, -100), figure.SceneObject.LocalPosition);
        Assert.Same(figure.SceneObject, figure.noCanvasObject!.Parent);

        cell.SceneObject.SetActive(true);
        Assert.Same(cell.SceneObject, figure.noCanvasObject.Parent);
        Assert.False(figure.SceneObject.ActiveSelf);

        cell.RecycleFishItem();
        Assert.Equal(FISH_TYPE.NONE, cell.itemtype);
        Assert.Null(cell.fishItem);
        // The drawn part has to be back under its own figure by the time that figure is free, or
        // the pool would hand out a figure whose picture still hangs on this cell.
        Assert.Same(figure.SceneObject, figure.noCanvasObject.Parent);
        Assert.True(figure.IsPrepared);
    }

    [Fact]
    public void A_new_item_gives_the_old_figure_back_instead_of_leaving_it_on_the_cell()
    {
        var cell = _f.Cell();
        cell.SetItem(FISH_TYPE.BOMB_1);
        var first = cell.fishItem!;

        cell.SetItem(FISH_TYPE.LINE_3);

        // IsPrepared on the first figure shows that it went back to its pool when the second item
        // replaced it.
        Assert.True(first.IsPrepared);
        Assert.Equal("fishItem7", cell.fishItem!.SceneObject.Name);
        Assert.Equal(FISH_TYPE.LINE_3, cell.itemtype);
    }

    [Fact]
    public void Jewels_fill_the_cell_without_a_block_and_clear_back_to_empty()
    {
        var cell = _f.Cell();
        cell.SetJewel(JewelColor.NONE);
        Assert.False(cell.isFilled);

        cell.SetJewel(JewelColor.Skyblue);
        Assert.True(cell.isFilled);
        // A jewel fills the cell while blockID stays -1, so a test for an occupied cell must read
        // isFilled and not the id.
        Assert.Equal(-1, cell.blockID);
        Assert.Equal("jewel_skyblue", cell.blockSprite!.Sprite!.Name);
        Assert.Same(cell.blockSprite.Sprite, cell.PreviousBlockImage);

        cell.ClearJewel();
        Assert.False(cell.isFilled);
        Assert.Equal(JewelColor.NONE, cell.jewelColor);
        Assert.Null(cell.blockSprite.Sprite);
        Assert.True(cell.emptyBlock!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "block_purple")]
    [InlineData(true, "block_wood")]
    public void Converting_takes_the_shapes_colour_or_wood_and_gives_the_shape_back(bool daily, string sprite)
    {
        var cell = _f.Cell();
        // The free count is taken before converting, because the colour comes from a pooled shape.
        // An equal count afterwards shows that the shape was returned.
        var free = _f.FreeCount("Shape-12");

        cell.ConvertToFilledBlock(12, daily);

        Assert.Equal(12, cell.blockID);
        Assert.True(cell.isFilled);
        Assert.Equal(sprite, cell.blockSprite!.Sprite!.Name);
        Assert.Equal(free, _f.FreeCount("Shape-12"));
        // A further call with 150 must leave the cell's existing id of 12 in place.
        cell.ConvertToFilledBlock(150, daily);
        Assert.Equal(12, cell.blockID);
    }

    [Fact]
    public void The_grey_routine_reaches_exactly_0_9_and_comes_back_to_0()
    {
        var cell = _f.Cell();
        var start = _f.Now;
        cell.StartGrayScale(true);
        _f.AdvanceTo(start, 0.1);
        // A wide range is enough halfway through the fade. After it ends the value is compared
        // exactly, so the routine must write its target and not stop at the last interpolated
        // step.
        Assert.InRange(cell.uiEffect!.effectFactor, 0.3f, 0.6f);
        _f.AdvanceTo(start, 0.25);
        Assert.Equal(0.9f, cell.uiEffect.effectFactor);
        Assert.Equal(0.9f, cell.blockSprite!.GreyFactor);

        cell.StartGrayScale(false);
        // Times count from the same start, so the fade back began at 0.25 s and has another 0.25 s
        // to finish.
        _f.AdvanceTo(start, 0.5);
        Assert.Equal(0f, cell.uiEffect.effectFactor);
    }

    [Fact]
    public void Recycling_resets_every_look_and_content()
    {
        var cell = _f.Cell();
        // Block, item, jewel, glow and hint are set first, so that the checks below see real
        // resets and not values the cell had from the beginning.
        cell.SetBlockImage(BoardFixture.Sprite("block_red"), 8, FISH_TYPE.LINE_2);
        cell.SetJewel(JewelColor.Red);
        cell.StartGlow(0.5f);
        cell.ShowHintImage();

        cell.Recycle();

        Assert.True(cell.IsPrepared);
        Assert.Equal(-1, cell.blockID);
        Assert.False(cell.isFilled);
        Assert.Equal(JewelColor.NONE, cell.jewelColor);
        Assert.Equal(FISH_TYPE.NONE, cell.itemtype);
        Assert.Null(cell.PreviousBlockImage);
        Assert.Null(cell.blockSprite!.Sprite);
        Assert.Equal(MyDefine.COLOR_HIDE, cell.blockSprite.Color);
        Assert.Equal(0f, cell.uiEffect!.glowFactor);
        Assert.True(cell.emptyBlock!.SceneObject.ActiveSelf);
        Assert.False(cell.hintImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_image_grey_component_animates_its_own_material_and_ends_exactly()
    {
        var image = _f.Game.Add<Tessamar.Engine.UI.Image>("Picture");
        // The image is assigned in the initializer, so the component already holds it when it is
        // added to the object.
        var grey = image.SceneObject.AddComponent(new Grayscale { image = image });
        var start = _f.Now;

        grey.StartGrayscaleRoutine(true);
        _f.AdvanceTo(start, 0.1);
        Assert.InRange(grey.Material.GetFloat(Grayscale.GRAYSCALE_AMOUNT), 0.3f, 0.7f);
        _f.AdvanceTo(start, 0.25);
        // This component ends at a full 1, while the cell's own grey routine ends at 0.9. The
        // material amount and the image's GreyFactor must agree.
        Assert.Equal(1f, grey.Material.GetFloat(Grayscale.GRAYSCALE_AMOUNT));
        Assert.Equal(1f, image.GreyFactor);

        grey.StartGrayscaleRoutine(false);
        _f.AdvanceTo(start, 0.5);
        Assert.Equal(0f, image.GreyFactor);
    }
}
