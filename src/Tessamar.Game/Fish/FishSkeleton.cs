using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>
/// Plays a fish's motion on its image: the "book" clip is the gentle display pose, "move" the
/// swimming stroke. Frames come from the generated art, looked up once per fish and clip.
/// </summary>
public sealed class FishSkeleton : Component
{
    public const string CLIP_BOOK = "book";
    public const string CLIP_MOVE = "move";

    /// <summary>Seconds per frame of each clip.</summary>
    public const float BOOK_FRAME_TIME = 0.14f;
    public const float MOVE_FRAME_TIME = 0.09f;

    public Image? image;
    public FISH_TYPE fishType = FISH_TYPE.BOMB_1;
    public string clip = CLIP_BOOK;
    public bool loop = true;
    public bool playing;

    private Sprite?[] _frames = [];
    private float _frameTime = BOOK_FRAME_TIME;
    private float _time;
    private int _frame = -1;

    // Per fish type and clip, filled the first time a figure asks for it.
    private static readonly Dictionary<(int, bool), Sprite?[]> s_frames = [];

    static FishSkeleton() => Host.RegisterStaticReset(static () => s_frames.Clear());

    protected override void Awake() => image ??= GetComponent<Image>();

    /// <summary>Starts <paramref name="clipName"/> of <paramref name="type"/> from its first frame.</summary>
    public void SetAnimation(FISH_TYPE type, string clipName, bool looping)
    {
        fishType = type;
        clip = clipName;
        loop = looping;
        var move = clipName == CLIP_MOVE;
        _frameTime = move ? MOVE_FRAME_TIME : BOOK_FRAME_TIME;
        _frames = Frames((int)type, move);
        _time = 0f;
        _frame = -1;
        playing = true;
        ShowFrame(0);
    }

    public void Stop() => playing = false;

    public int CurrentFrame => _frame;

    protected override void Update()
    {
        if (!playing || _frames.Length == 0) return;
        _time += Host.Clock.DeltaTime;
        var index = (int)(_time / _frameTime);
        if (index >= _frames.Length)
        {
            if (!loop)
            {
                playing = false;
                return;
            }
            _time %= _frameTime * _frames.Length;
            index = (int)(_time / _frameTime) % _frames.Length;
        }
        ShowFrame(index);
    }

    private void ShowFrame(int index)
    {
        if (index == _frame) return;
        _frame = index;
        image ??= GetComponent<Image>();
        if (image != null && index < _frames.Length && _frames[index] is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Looks up every fish's frames now (their sprites painted), so no fish's first flight or
    /// swim in play has to make its table.</summary>
    public static void PrepareFrames()
    {
        for (var type = 1; type <= ArtNames.FishCount; type++)
        {
            Frames(type, move: false);
            Frames(type, move: true);
        }
    }

    private static Sprite?[] Frames(int type, bool move)
    {
        if (type < 1 || type > ArtNames.FishCount) type = 1;
        if (s_frames.TryGetValue((type, move), out var frames) && frames.Length > 0 && frames[0] != null) return frames;
        frames = new Sprite?[ArtNames.FishFrameCount];
        for (var f = 0; f < frames.Length; f++)
            frames[f] = GameAssets.Sprite(move ? ArtNames.FishSwim(type, f) : ArtNames.FishIdle(type, f));
        s_frames[(type, move)] = frames;
        return frames;
    }
}
