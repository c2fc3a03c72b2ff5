using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic;
using Tessamar.Game.Fish;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The experience gauge in the game screen's top bar: it fills with the points of the 10 × 10 and
/// 8 × 8 games, opens the level's four reward boxes as it passes them and raises the level at its
/// goal. The box state is worked out again from the stored experience whenever the gauge is set up.
/// </summary>
public sealed partial class LevelGauge : Component, IExperienceGauge
{
    public const float startPos = -541f;
    public const float endPos = 0f;
    public const float lengthPos = 541f;

    /// <summary>Boxes sit this far right of the bar position of their threshold.</summary>
    public const float BOX_OFFSET = 246.5f;

    public const float INIT_DELAY = 0.1f;
    public const float FILL_TIME = 0.5f;
    public const float GLOW_TIME = 0.3f;

    public Image?[] Items = new Image?[LevelDataJson.BOX_COUNT];
    public Image?[] Icons = new Image?[LevelDataJson.BOX_COUNT];
    public SceneObject?[] boxEffects = new SceneObject?[LevelDataJson.BOX_COUNT];

    public Sprite? sprItemBoxPurpleClosed, sprItemBoxPurpleOpened;
    public Sprite? sprItemBoxRedClosed, sprItemBoxRedOpened;
    public Sprite? sprItemBoxWhiteClosed, sprItemBoxWhiteOpened;
    public Sprite? sprUndoIcon, sprRotationIcon, sprKeepKeyIcon;

    /// <summary>The bar: its local x is the gauge position (−541 empty, 0 full); the fill follows it.</summary>
    public SceneObject? gauge;
    public Image? gaugeFill;
    public Image? glow;
    public SceneObject? lightTrans;
    public Text? txtLevel;

    /// <summary>The fish shown in place of a fish box.</summary>
    public FishSkeleton? fish;
    public ItemMoving? itemMoving;

    /// <summary>Where flying icons travel, so setting the boxes up again never catches one mid-air.</summary>
    public SceneObject? flyLayer;

    public LevelData? curlevelData;
    public int maxExp;
    public int nextRewardIndex;
    public int fishIndex = -1;
    public FISH_TYPE fish_type = FISH_TYPE.NONE;

    private readonly Action _initGauge;

    public LevelGauge() => _initGauge = InitGauge;

    private static GameDataManager? Data => GameDataManager.Instance;

    private static LevelManager? Levels => LevelManager.Instance;

    /// <summary>Experience inside the current level; setting it opens a box or levels up when due.</summary>
    public int CurrentExp
    {
        get => Data?.gameData.exp ?? 0;
        set
        {
            if (Data is not { } data) return;
            data.gameData.exp = value;
            CheckScore();
        }
    }

    protected override void Start()
    {
        ShowLevel();
        // The level-up burst's names and the boxes' flights, made now rather than at the first
        // level-up or box in play.
        LevelUpBurst.LevelName(Data?.gameData.level ?? 1);
        MakeFlightActions();
        Invoke(_initGauge, INIT_DELAY);
    }

    /// <summary>Shows the record's level and experience at once (the bench's level-up rounds move them).</summary>
    public void Show()
    {
        ShowLevel();
        InitGauge();
    }

    protected override void Update()
    {
        UpdatePendingFish();
        StepAnimation(Host.Clock.DeltaTime);
        if (gauge != null && gaugeFill != null) gaugeFill.FillAmount = (gauge.LocalPosition.X - startPos) / lengthPos;
    }


    /// <summary>The bar position for experience <paramref name="score"/>: −541 empty, 0 full.</summary>
    public float GetGaugePositionX(int score) =>
        maxExp <= 0 ? endPos : MathF.Min(endPos, score * lengthPos / maxExp + startPos);

    /// <summary>The box position for experience <paramref name="score"/>.</summary>
    public float GetItemPositionX(int score) => GetGaugePositionX(score) + BOX_OFFSET;

    /// <summary>Sets boxes, fish and bar up for the player's level and experience.</summary>
    public void InitGauge()
    {
        CancelInvoke(_initGauge);
        fishIndex = -1;
        fish_type = FISH_TYPE.NONE;
        nextRewardIndex = 0;
        var data = Data;
        curlevelData = data == null ? null : Levels?.GetLevelData(data.gameData.level);
        if (data == null || curlevelData == null)
        {
            maxExp = 0;
            foreach (var box in Items) box?.SceneObject.SetActive(false);
            fish?.SceneObject.SetActive(false);
            return;
        }
        maxExp = curlevelData.goal;
        var exp = data.gameData.exp;
        for (var i = 0; i < LevelDataJson.BOX_COUNT; i++)
            if (exp >= curlevelData.score[i]) nextRewardIndex = i + 1;

        for (var i = 0; i < LevelDataJson.BOX_COUNT; i++) SetUpBox(i, data);

        if (fish != null)
        {
            var show = fishIndex != -1;
            fish.SceneObject.SetActive(show);
            if (show)
            {
                fish.SetAnimation(fish_type, FishSkeleton.CLIP_BOOK, true);
                var at = fish.SceneObject.LocalPosition;
                fish.SceneObject.LocalPosition = at with { X = GetItemPositionX(curlevelData.score[fishIndex]) };
            }
        }
        SetBar(GetGaugePositionX(exp));
    }

    private void SetUpBox(int i, GameDataManager data)
    {
        var box = Items[i];
        if (box == null) return;
        if (i < nextRewardIndex)
        {
            box.SceneObject.SetActive(false);
            return;
        }
        var obj = box.SceneObject;
        obj.SetActive(true);
        obj.LocalPosition = obj.LocalPosition with { X = GetItemPositionX(curlevelData!.score[i]) };
        if (Icons[i] is { } icon)
        {
            icon.SceneObject.SetActive(false);
            icon.SceneObject.LocalPosition = new System.Numerics.Vector3(0, 40, -300);
            icon.SceneObject.LocalScale = System.Numerics.Vector3.One;
        }
        boxEffects[i]?.SetActive(false);
        switch (curlevelData.item[i])
        {
            case REWARD_ITEM_TYPE.UNDO:
                SetBox(i, sprItemBoxPurpleClosed, sprUndoIcon);
                break;
            case REWARD_ITEM_TYPE.ROTATION:
                SetBox(i, sprItemBoxRedClosed, sprRotationIcon);
                break;
            case REWARD_ITEM_TYPE.KEEP:
                SetBox(i, sprItemBoxWhiteClosed, sprKeepKeyIcon);
                break;
            case REWARD_ITEM_TYPE.FISH:
                obj.SetActive(false);
                fishIndex = i;
                fish_type = Levels?.GetFishType(data.GetFishingSettingScore()) ?? FISH_TYPE.LINE_6;
                break;
            default:
                obj.SetActive(false);
                break;
        }
    }

    private void SetBox(int i, Sprite? box, Sprite? icon)
    {
        if (Items[i] is { } image && box != null) image.Sprite = box;
        if (Icons[i] is { } iconImage && icon != null) iconImage.Sprite = icon;
    }

    private void SetBar(float x)
    {
        _animating = false;
        if (gauge == null) return;
        gauge.LocalPosition = gauge.LocalPosition with { X = x };
        Update();
    }

    /// <summary>Adds experience: a box may open or the level rise, and the bar moves to match.</summary>
    public void AddScore(int score, bool doDirect)
    {
        if (Data == null) return;
        if (curlevelData == null) InitGauge();
        CurrentExp = CurrentExp + score;
        var target = GetGaugePositionX(CurrentExp);
        if (doDirect || gauge == null)
        {
            SetBar(target);
            return;
        }
        // Stepped by the gauge itself each frame: a gain of points takes nothing from the tween pools,
        // which the shapes in play draw on at the same moments.
        _animFrom = gauge.LocalPosition.X;
        _animTo = target;
        _animTime = 0f;
        _animating = true;
        StepAnimation(0f);
    }

    private bool _animating;
    private float _animFrom;
    private float _animTo;
    private float _animTime;

    // Bar and light move linearly over FILL_TIME; the glow rises from half strength over GLOW_TIME,
    // holds for GLOW_TIME and fades over GLOW_TIME.
    private void StepAnimation(float deltaTime)
    {
        if (!_animating) return;
        _animTime += deltaTime;
        var t = Math.Clamp(_animTime / FILL_TIME, 0f, 1f);
        var x = _animFrom + (_animTo - _animFrom) * t;
        if (gauge != null) gauge.LocalPosition = gauge.LocalPosition with { X = x };
        if (lightTrans != null)
        {
            lightTrans.LocalPosition = lightTrans.LocalPosition with { X = startPos + (_animTo - startPos) * t };
            SetLight(t < 1f ? LIGHT_ALPHA : 0f);
        }
        if (glow != null)
        {
            var g = _animTime < GLOW_TIME ? 0.5f + 0.5f * (_animTime / GLOW_TIME)
                : _animTime < 2f * GLOW_TIME ? 1f
                : 1f - Math.Clamp((_animTime - 2f * GLOW_TIME) / GLOW_TIME, 0f, 1f);
            glow.Color = glow.Color.WithAlpha(g);
        }
        if (_animTime >= Math.Max(FILL_TIME, 3f * GLOW_TIME)) _animating = false;
    }

    public const float LIGHT_ALPHA = 0.8f;

    // The light is shown and hidden by its alpha: switching objects on and off would make every scene
    // lookup of the game search again.
    private void SetLight(float alpha)
    {
        if (lightTrans?.GetComponent<Image>() is { } light) light.Color = light.Color.WithAlpha(alpha);
    }

    /// <summary>Opens the next box or levels up, at most one of the two per call.</summary>
    public void CheckScore()
    {
        var data = Data;
        var row = curlevelData;
        if (data == null || row == null) return;
        var record = data.gameData;
        if (nextRewardIndex >= LevelDataJson.BOX_COUNT)
        {
            if (record.exp >= row.goal) LevelUp(data, row.goal);
            return;
        }
        if (record.exp < row.score[nextRewardIndex]) return;
        var index = nextRewardIndex;
        nextRewardIndex++;
        if (GameLog.TracingPlay) GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Reward box {index} opened: {row.item[index]}"));
        OpenBox(index, row.item[index], data);
    }

    private void LevelUp(GameDataManager data, int oldGoal)
    {
        var record = data.gameData;
        var max = Levels?.GetMaxLevel() ?? record.level;
        if (record.level < max) record.level++;
        ShowLevel();
        record.exp = record.level < max ? record.exp - oldGoal : 0;
        data.SetFishingSettingScore(ScoreManager.Instance?.Score ?? 0);
        InitGauge();
        data.SaveGameData();
        if (GameLog.TracingPlay) GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"Level up to {record.level}, {record.exp} experience carried"));
        if (EffectManager.Instance is not { } effects) return;
        // The burst opens over the middle of the bar.
        var centre = SceneObject.TransformPoint(new System.Numerics.Vector2(startPos + BOX_OFFSET + lengthPos / 2f, 0f));
        effects.levelUp.Position = new System.Numerics.Vector3(centre, 0f);
        effects.PlayLevelup();
    }

    private void ShowLevel()
    {
        if (txtLevel == null) return;
        var level = Data?.gameData.level ?? 1;
        txtLevel.Value = LevelNames.For("Lv.", "", level);
    }
}
