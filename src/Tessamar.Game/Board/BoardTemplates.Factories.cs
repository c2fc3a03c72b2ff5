using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Physics;
using Tessamar.Engine.UI;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public static partial class BoardTemplates
{
    /// <summary>Size of a shape's cell image.</summary>
    public const float SHAPE_CELL_SIZE = 60f;

    /// <summary>Distance between a shape's cell centres: the classic board's cell step, so a shape
    /// shown at scale 1 lines up with the cells it would cover.</summary>
    public const float SHAPE_CELL_STEP = 65f;

    /// <summary>A board cell: empty socket, block image, hint marker and guide image over a touch box.</summary>
    public static SceneObject CreateBlock(Func<string, Sprite?> sprites)
    {
        var size = new Vector2(MyDefine.BLOCK_WIDTH_1010, MyDefine.BLOCK_HEIGHT_1010);
        var root = new SceneObject(GameBoardGenerator.BLOCK_POOL) { SizeDelta = size };
        // Its four images, and an item figure with its drawing part that come and go during play.
        root.ReserveChildren(8);
        root.AddComponent(new BoxCollider2D { Size = size });

        var empty = CellImage(root, "EmptyBlock", sprites(BoardSpriteNames.CellEmpty), MyDefine.COLOR_ORIGIN, size);
        var block = CellImage(root, "BlockSprite", null, MyDefine.COLOR_HIDE, size);
        var hint = CellImage(root, "HintImage", sprites(BoardSpriteNames.BlockHint), MyDefine.COLOR_ORIGIN, size);
        hint.SceneObject.SetActive(false);
        var guide = CellImage(root, "TemplateBlockImg", null, MyDefine.COLOR_ORIGIN, size);
        guide.SceneObject.SetActive(false);

        root.AddComponent(new Block
        {
            emptyBlock = empty,
            blockSprite = block,
            hintImage = hint,
            templateBlockImg = guide,
            uiEffect = new UIEffect(block),
        });
        return root;
    }

    /// <summary>The shape of one template: an image per cell around the shape's centre, its own
    /// colour and the wood look, and for the 3 × 3 bomb its overlay and glow.</summary>
    public static SceneObject CreateShape(ShapeTemplate template, Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = new SceneObject(PoolManager.ShapePoolName(template.ShapeID))
        {
            SizeDelta = new Vector2(template.Columns * SHAPE_CELL_STEP, template.Rows * SHAPE_CELL_STEP),
        };
        var info = new ShapeInfo
        {
            ShapeID = template.ShapeID,
            rotateID = template.rotateID,
            rectTransform = root,
            maxRowID = template.maxRowID,
            BoomBlock = template.BoomBlock,
            isPlayAdImage = template.isPlayAdImage,
            previousSprite = sprites(BoardSpriteNames.Block(template.ColorIndex)),
            woodSprite = sprites(BoardSpriteNames.BlockWood),
        };

        var effects = new UIEffect[template.CellCount];
        for (var i = 0; i < template.CellCount; i++)
        {
            var cell = template.ShapeBlocks[i];
            var centre = template.CellCenter(i) * SHAPE_CELL_STEP;
            var obj = Child(root, "Block" + Number(i));
            obj.LocalPosition = new Vector3(centre, 0f);
            obj.SizeDelta = new Vector2(SHAPE_CELL_SIZE);
            var image = obj.AddComponent(new Image { Sprite = info.previousSprite });
            info.images.Add(image);
            effects[i] = new UIEffect(image) { enabled = false };
            var item = (FISH_TYPE)template.ItemTypeAt(i);
            info.ShapeBlocks.Add(new ShapeBlock(cell.rowID, cell.columnID, item));
            if (item != FISH_TYPE.NONE)
            {
                var figure = Child(obj, "Item");
                figure.SizeDelta = new Vector2(SHAPE_CELL_SIZE);
                figure.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.FishItem(item)), RaycastTarget = false });
            }
        }
        info.uiEffect = effects;
        info.firstBlockTransform = info.images[0].SceneObject;
        info.shape_collider = template.shape_collider
            .Select(c => new ShapeCollider(c.center * SHAPE_CELL_STEP, c.size * SHAPE_CELL_STEP))
            .ToArray();

        if (template.BoomBlock)
        {
            var overlay = Child(root, "BoomImage");
            overlay.SizeDelta = root.SizeDelta;
            info.boomImage = overlay.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.Bomb3x3Overlay), RaycastTarget = false });
            var glow = Child(root, "BlockParticle");
            glow.SetAsFirstSibling();
            info.blockParticle = glow.AddComponent(GlowParticles(sprites(BoardSpriteNames.GlowSoft), root.SizeDelta));
            glow.SetActive(false);
        }

        root.AddComponent(info);
        return root;
    }

    /// <summary>The burst of a cleared cell, a short flash of light above the board: a glow in the
    /// cell's light colour (the burst's "smoke"), bright drops of the block's colour, white sparkles and
    /// a few bubbles rising. Everything is bright and gone within half a second, so it never dims the
    /// neighbouring blocks.</summary>
    public static SceneObject CreateBlockDestroy(Func<string, Sprite?> sprites)
    {
        var root = new SceneObject(Block.DESTROY_EFFECT_POOL);
        var glow = Child(root, "Glow").AddComponent(Burst(sprites(BoardSpriteNames.GlowSoft), 1,
            lifetime: new FloatRange(0.32f, 0.38f), speed: new FloatRange(0f, 0f), size: new FloatRange(150f, 165f)));
        glow.EndSizeFactor = 1.4f;
        var stones = Child(root, "Drops").AddComponent(Burst(sprites(BoardSpriteNames.ParticleDot), 8,
            lifetime: new FloatRange(0.3f, 0.45f), speed: new FloatRange(200f, 380f), size: new FloatRange(13f, 20f)));
        stones.Gravity = new Vector2(0f, -600f);
        stones.Drag = 1.5f;
        var sparks = Child(root, "Sparks").AddComponent(Burst(sprites(BoardSpriteNames.ParticleStar), 6,
            lifetime: new FloatRange(0.25f, 0.4f), speed: new FloatRange(160f, 320f), size: new FloatRange(16f, 24f)));
        sparks.StartColor = new Color(1f, 0.98f, 0.85f, 1f);
        sparks.Drag = 3f;
        sparks.RotationSpeed = new FloatRange(-360f, 360f);
        var bubbles = Child(root, "Bubbles").AddComponent(Burst(sprites(BoardSpriteNames.BubbleSmall), 3,
            lifetime: new FloatRange(0.4f, 0.6f), speed: new FloatRange(60f, 130f), size: new FloatRange(9f, 15f)));
        bubbles.Direction = 90f;
        bubbles.Spread = 70f;
        bubbles.Gravity = new Vector2(0f, 160f);
        bubbles.StartColor = new Color(1f, 1f, 1f, 0.9f);

        root.AddComponent(new BlockDestroy
        {
            particles = [glow, stones, sparks, bubbles],
            stoneRenderer = stones,
            smoke = glow,
            colors = BlockColors.Select(c => Color.Lerp(c, Color.White, 0.35f).WithAlpha(0.95f)).ToArray(),
        });
        return root;
    }

    /// <summary>The figure of item <paramref name="type"/>: its drawing part with two sparks.</summary>
    public static SceneObject CreateFishItem(FISH_TYPE type, Func<string, Sprite?> sprites)
    {
        var root = new SceneObject(Block.FishItemPoolName(type));
        var part = Child(root, "noCanvasObject");
        part.SizeDelta = new Vector2(56f);
        part.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.FishItem(type)), RaycastTarget = false });
        var sparks = new SceneObject[2];
        Vector2[] places = [new(20f, 20f), new(-22f, -16f)];
        for (var i = 0; i < sparks.Length; i++)
        {
            var spark = Child(part, "Spark" + Number(i));
            spark.LocalPosition = new Vector3(places[i], 0f);
            spark.SizeDelta = new Vector2(16f);
            spark.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.Sparkle), RaycastTarget = false });
            sparks[i] = spark;
        }
        root.AddComponent(new FishItem { noCanvasObject = part, sparkObject = sparks });
        return root;
    }

    /// <summary>The floating score: one text on the pooled object.</summary>
    public static SceneObject CreateScoreAnimator(Func<Recycler> component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var root = new SceneObject(SCORE_ANIMATOR_POOL) { SizeDelta = new Vector2(400f, 64f) };
        root.AddComponent(new Text
        {
            FontSize = 44f,
            BestFit = false,
            Wrap = false,
            OutlineColor = new Color(0.05f, 0.15f, 0.35f, 1f),
            OutlineWidth = 3f,
        });
        root.AddComponent(component());
        return root;
    }

    private static Image CellImage(SceneObject parent, string name, Sprite? sprite, Color color, Vector2 size)
    {
        var obj = Child(parent, name);
        obj.SizeDelta = size;
        // The drag finds cells through their touch boxes; the images never take the pointer.
        return obj.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = false });
    }

    private static ParticleSystem Burst(Sprite? sprite, int count, FloatRange lifetime, FloatRange speed, FloatRange size) =>
        OneShotBurst.Create(sprite, count, lifetime, speed, size, endColorFactor: Color.Clear, duration: 0.1f, maxParticles: count * 2);

    private static ParticleSystem GlowParticles(Sprite? sprite, Vector2 area) => new()
    {
        Sprite = sprite,
        PlayOnAwake = false,
        Loop = true,
        Duration = 1f,
        MaxParticles = 24,
        RateOverTime = 14f,
        Shape = EmitterShape.Box,
        ShapeSize = area,
        StartLifetime = new FloatRange(0.6f, 1.1f),
        StartSpeed = new FloatRange(5f, 20f),
        StartSize = new FloatRange(18f, 34f),
        Spread = 360f,
        StartColor = new Color(1f, 0.9f, 0.5f, 0.7f),
        EndColorFactor = Color.Clear,
    };
}
