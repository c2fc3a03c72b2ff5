using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Frame;

/// <summary>
/// Owns the named pools of everything shown and hidden often during play. Pools grow when empty and
/// never shrink; free objects wait hidden under the "Pool" child and are reused in creation order.
/// </summary>
public sealed partial class PoolManager : Singleton<PoolManager>
{
    public ObjectPoolList? poolObject;
    private LevelScriptable? _dailyLevels;

    /// <summary>The daily level sets: the shipped ones unless a composition set its own. Reading them
    /// takes a tenth of a second, so the manager starts it on a worker as it wakes and the first day
    /// played waits for it only if it comes before that is done.</summary>
    public LevelScriptable? dailyLevelScriptable
    {
        get => _dailyLevels ??= Content.Daily.DailyLevels.Load();
        set => _dailyLevels = value;
    }
    public CreateSprites? spritePakage;

    /// <summary>The pools were built once in this game.</summary>
    public static bool initialized;

    public readonly Dictionary<string, PoolTemplate> molds = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<Recycler>> objectPools = new(StringComparer.Ordinal);

    /// <summary>The list last searched.</summary>
    public List<Recycler>? tempPool;

    /// <summary>Hidden parent of the free objects.</summary>
    public SceneObject transformPool = null!;

    private static readonly Dictionary<int, string> s_shapeNames = [];

    static PoolManager() => Host.RegisterStaticReset(static () => initialized = false);

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        // A composition without its own daily asset plays the shipped level sets, read off the frame.
        if (_dailyLevels == null) AfterFirstFrame.Run(static () => Content.Daily.DailyLevels.Load());
        transformPool = Host.Scene.Create("Pool", SceneObject);
        transformPool.SetActive(false);
        if (poolObject != null) InitializePools();
    }

    /// <summary>Builds the pools of <see cref="poolObject"/>, once per game. The list may come after the
    /// manager woke (the start-up hands it over once the first frame is shown, so that frame need not
    /// wait for the pools).</summary>
    public void InitializePools()
    {
        if (initialized || poolObject == null) return;
        poolObject.Initialize(this);
        initialized = true;
    }

    /// <summary>Registers <paramref name="objToPool"/> and makes its first copies. False for no
    /// template or when a pool of that name exists.</summary>
    public bool CreatePool(PoolTemplate? objToPool, int initialPoolSize)
    {
        if (objToPool == null || objectPools.ContainsKey(objToPool.name)) return false;
        molds[objToPool.name] = objToPool;
        var list = new List<Recycler>(Math.Max(0, initialPoolSize));
        for (var i = 0; i < initialPoolSize; i++)
        {
            var r = objToPool.Instantiate();
            var obj = r.SceneObject;
            // Hidden before it joins the scene, so a free copy never wakes up.
            obj.SetActive(false);
            obj.SetParent(transformPool);
            obj.LocalPosition = Vector3.Zero;
            obj.LocalRotation = 0f;
            r.State = RECYCLE_STATE.PREPARED;
            list.Add(r);
        }
        objectPools[objToPool.name] = list;
        return true;
    }

    /// <summary>The first free object of the pool in creation order, moved under
    /// <paramref name="parent"/> (the scene root when none) and shown; a new copy when none is free.
    /// None when there is no such pool.</summary>
    public SceneObject? GetObject(string name, SceneObject? parent)
    {
        if (!objectPools.TryGetValue(name, out var list)) return null;
        tempPool = list;
        var target = parent ?? Host.Scene.Root;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsDestroyed)
            {
                // Someone destroyed a pooled object; it can never be handed out again.
                list.RemoveAt(i--);
                continue;
            }
            if (!r.IsPrepared) continue;
            var obj = r.SceneObject;
            obj.SetParent(target);
            r.State = RECYCLE_STATE.OCCUPIED;
            obj.SetActive(true);
            return obj;
        }

        var copy = molds[name].Instantiate();
        var created = copy.SceneObject;
        created.SetActive(false);
        created.SetParent(target);
        created.Position = Vector3.Zero;
        copy.State = RECYCLE_STATE.OCCUPIED;
        created.SetActive(true);
        list.Add(copy);
        return created;
    }

    public T? GetObject<T>(string name, SceneObject? parent) where T : class => GetObject(name, parent)?.GetComponent<T>();

    /// <summary>A shape of the pool "Shape-" + <paramref name="shapeID"/>, with no parent.</summary>
    public T? GetShapeInfo<T>(int shapeID) where T : class => GetObject<T>(ShapePoolName(shapeID), null);

    /// <summary>"Shape-" + the number, built once per shape so a turn allocates nothing.</summary>
    public static string ShapePoolName(int shapeID)
    {
        if (!s_shapeNames.TryGetValue(shapeID, out var name))
        {
            name = "Shape-" + shapeID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            s_shapeNames[shapeID] = name;
        }
        return name;
    }

    /// <summary>Gives an object back: free, hidden, under "Pool" (local position kept).</summary>
    public void Restore(Recycler objToPool)
    {
        objToPool.State = RECYCLE_STATE.PREPARED;
        objToPool.SceneObject.SetActive(false);
        objToPool.SceneObject.SetParent(transformPool);
    }
}
