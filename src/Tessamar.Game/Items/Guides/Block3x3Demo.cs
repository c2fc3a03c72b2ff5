using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board.Blasts;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.Guides;

/// <summary>
/// The little show of what the 3 × 3 bomb does, on the bomb's first-use guide and on its one-time
/// explanation: the bomb piece grows as if lifted, jumps onto a small board, and the nine cells under
/// it go off one after another with the cross bomb's explosion and are cleared; then everything is set
/// back and it starts again, for as long as it is on screen.
/// </summary>
public sealed class Block3x3Demo : Component
{
    public const int BOARD_SIZE = 5;
    public const float CELL_STEP = 40f;
    public const float CELL_SIZE = 36f;

    public const float PIECE_START_SCALE = 0.5f;
    public const float PIECE_GROWN_SCALE = 1.2f;
    public const float PICTURE_START_SCALE = 2f;
    public const float PICTURE_GROWN_SCALE = 1.85f;
    public const float GROW_SECONDS = 0.4f;
    public const float HOLD_SECONDS = 0.8f;
    public const float JUMP_SECONDS = 0.7f;
    public const float JUMP_POWER = 60f;

    /// <summary>Seconds between two of the nine cells going off, as the bomb's cells do on the board.</summary>
    public const float EXPLODE_STEP = 0.05f;

    public const float RESET_AFTER = 1.5f;
    public const float REPEAT_AFTER = 1f;

    /// <summary>Seconds from the start of a round to the first cell going off.</summary>
    public const float EXPLODE_AT = GROW_SECONDS + HOLD_SECONDS + JUMP_SECONDS + HOLD_SECONDS;

    /// <summary>Seconds one round takes, up to the start of the next.</summary>
    public const float ROUND_SECONDS = EXPLODE_AT + RESET_AFTER + REPEAT_AFTER;

    // The piece's cells sit this far apart at scale 1 and are this big at picture scale 1, so that,
    // grown, they match the board's cells.
    private const float PIECE_STEP = CELL_STEP / PIECE_GROWN_SCALE;
    private const float PICTURE_SIZE = CELL_SIZE / (PIECE_GROWN_SCALE * PICTURE_GROWN_SCALE);

    /// <summary>The bomb piece; its nine pictures; the board's cells, row by row.</summary>
    public SceneObject? template3x3Pivot;
    public Image[] templatePivotImg = [];
    public Image[] templateBlock = [];

    /// <summary>Where the piece lands (the board's middle), and where it starts.</summary>
    public Vector3 targetPos;
    public Vector3 startPos;

    /// <summary>The board, parent of the explosions.</summary>
    public SceneObject? board;

    private Sprite?[] _cellLooks = [];
    private bool[] _cleared = [];
    private readonly BlastEffect?[] _explosions = new BlastEffect?[9];
    private Routine? _round;

    /// <summary>Index into <see cref="templateBlock"/> of the <paramref name="i"/>th of the nine cells under the
    /// landed piece, row by row.</summary>
    public static int CoveredCell(int i) => ((1 + (i / 3)) * BOARD_SIZE) + 1 + (i % 3);

    /// <summary>Whether the board cell at <paramref name="index"/> has been cleared in this round.</summary>
    public bool IsCleared(int index) => index < _cleared.Length && _cleared[index];

    protected override void OnEnable()
    {
        Restore();
        _round = StartCoroutine(Rounds());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_round);
        _round = null;
        template3x3Pivot?.DoKill();
        foreach (var picture in templatePivotImg) picture.SceneObject.DoKill();
        ReturnExplosions();
        Restore();
    }

    private IEnumerator Rounds()
    {
        var piece = template3x3Pivot;
        if (piece == null) yield break;
        while (true)
        {
            Restore();
            var grow = piece.DoScale(PIECE_GROWN_SCALE, GROW_SECONDS);
            foreach (var picture in templatePivotImg) picture.SceneObject.DoScale(PICTURE_GROWN_SCALE, GROW_SECONDS);
            yield return grow.WaitForCompletion();
            yield return MyDefine.WAIT_SCEOND_80;
            yield return piece.DoLocalJump(targetPos, JUMP_POWER, 1, JUMP_SECONDS).WaitForCompletion();
            yield return MyDefine.WAIT_SCEOND_80;

            // The piece becomes the nine cells it covers, and they go off one by one.
            piece.SetActive(false);
            var bomb = templatePivotImg.Length > 0 ? templatePivotImg[0].Sprite : null;
            for (var i = 0; i < 9; i++)
                if (Cell(i) is { } covered) covered.Sprite = bomb;
            for (var i = 0; i < 9; i++)
            {
                Explode(i);
                if (i < 8) yield return MyDefine.WAIT_SCEOND_5;
            }
            yield return new WaitForSeconds(RESET_AFTER - (8 * EXPLODE_STEP));
            Restore();
            yield return MyDefine.WAIT_SCEOND_100;
        }
    }

    private Image? Cell(int i)
    {
        var at = CoveredCell(i);
        return at < templateBlock.Length ? templateBlock[at] : null;
    }

    // "Explosion 3", the cross bomb's, from its pool, sized to the little board, and the cell cleared.
    private void Explode(int i)
    {
        var cell = Cell(i);
        if (cell == null) return;
        cell.Sprite = GameAssets.Sprite(ArtNames.CellEmpty);
        _cleared[CoveredCell(i)] = true;
        var effect = PoolManager.Instance?.GetObject<BlastEffect>(ItemBlaster.ExplosionPoolName((int)FISH_TYPE.BOMB_3), board);
        _explosions[i] = effect;
        if (effect == null) return;
        var obj = effect.SceneObject;
        obj.LocalPosition = cell.SceneObject.LocalPosition;
        // A little under the board cell's size, so the bursts stay mostly on the little board.
        var s = 0.8f * CELL_STEP / MyDefine.BLOCK_WIDTH_1010;
        obj.LocalScale = new Vector3(s, s, 1f);
        obj.SetAsLastSibling();
        effect.Play();
    }

    // Explosions still going when the show stops go back to their pool now, not with a hidden board.
    private void ReturnExplosions()
    {
        for (var i = 0; i < _explosions.Length; i++)
        {
            var effect = _explosions[i];
            _explosions[i] = null;
            if (effect is { IsDestroyed: false, State: RECYCLE_STATE.OCCUPIED } && effect.SceneObject.Parent == board) effect.Recycle();
        }
    }

    /// <summary>Everything as at the start of a round: piece small at its start, pictures at 2, board as built.</summary>
    private void Restore()
    {
        if (_cellLooks.Length != templateBlock.Length)
        {
            _cellLooks = new Sprite?[templateBlock.Length];
            _cleared = new bool[templateBlock.Length];
            for (var i = 0; i < templateBlock.Length; i++) _cellLooks[i] = templateBlock[i].Sprite;
        }
        for (var i = 0; i < templateBlock.Length; i++)
        {
            templateBlock[i].Sprite = _cellLooks[i];
            _cleared[i] = false;
        }
        if (template3x3Pivot is { } piece)
        {
            piece.SetActive(true);
            piece.LocalPosition = startPos;
            piece.LocalScale = new Vector3(PIECE_START_SCALE, PIECE_START_SCALE, 1f);
        }
        foreach (var picture in templatePivotImg)
            picture.SceneObject.LocalScale = new Vector3(PICTURE_START_SCALE, PICTURE_START_SCALE, 1f);
    }

    /// <summary>The show, under <paramref name="parent"/> at <paramref name="at"/>: a 5 × 5 board with a few
    /// blocks on it, and the bomb piece <paramref name="pieceOffset"/> to the side of it.</summary>
    public static Block3x3Demo Create(SceneObject parent, Vector2 at, Vector2 pieceOffset)
    {
        var root = UiBuild.Child(parent, "Block3x3Demo", at, new Vector2(BOARD_SIZE * CELL_STEP, BOARD_SIZE * CELL_STEP));
        var side = (BOARD_SIZE * CELL_STEP) + 14f;
        var boardObj = UiBuild.Picture(root, "DemoBoard", ArtNames.BoardPanel, Vector2.Zero, new Vector2(side, side), sliced: true).SceneObject;
        var cells = new Image[BOARD_SIZE * BOARD_SIZE];
        var half = (BOARD_SIZE - 1) / 2f;
        for (var r = 0; r < BOARD_SIZE; r++)
        for (var c = 0; c < BOARD_SIZE; c++)
        {
            // A loose scatter of blocks, so the cleared square stands out.
            var filled = ((r * 3) + (c * 2)) % 4 != 0;
            var look = filled ? ArtNames.Block((r + (2 * c)) % 5 + 2) : ArtNames.CellEmpty;
            cells[(r * BOARD_SIZE) + c] = UiBuild.Picture(boardObj, $"Cell{r}{c}", look,
                new Vector2((c - half) * CELL_STEP, (half - r) * CELL_STEP), new Vector2(CELL_SIZE, CELL_SIZE));
        }

        var piece = UiBuild.Child(root, "Piece", pieceOffset, new Vector2(3 * PIECE_STEP, 3 * PIECE_STEP));
        var pictures = new Image[9];
        for (var i = 0; i < 9; i++)
        {
            pictures[i] = UiBuild.Picture(piece, $"Picture{i}", ArtNames.BlockYellow,
                new Vector2(((i % 3) - 1) * PIECE_STEP, (1 - (i / 3)) * PIECE_STEP), new Vector2(PICTURE_SIZE, PICTURE_SIZE));
        }
        UiBuild.Picture(piece, "BoomImage", ArtNames.Bomb3x3Overlay, Vector2.Zero, new Vector2(3 * PIECE_STEP, 3 * PIECE_STEP));

        return root.AddComponent(new Block3x3Demo
        {
            template3x3Pivot = piece,
            templatePivotImg = pictures,
            templateBlock = cells,
            board = boardObj,
            startPos = new Vector3(pieceOffset, 0f),
            targetPos = Vector3.Zero,
        });
    }
}
