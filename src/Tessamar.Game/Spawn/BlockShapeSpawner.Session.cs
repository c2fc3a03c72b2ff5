using System.Drawing;
using System.Globalization;
using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

// The keep slot's drop area and the offered shapes of the unfinished-game record.
public partial class BlockShapeSpawner
{
    /// <summary>Side of the keep slot's drop square, canvas units.</summary>
    public const float KEEP_RECT_SIZE = 120f;

    /// <summary>Once the bottom panel has entered: the drop square centred on the keep slot.</summary>
    public void Init()
    {
        if (ShapeKeep == null) return;
        var p = KeepSpace.InverseTransformPoint(Flat(ShapeKeep.SceneObject.Position));
        var half = KEEP_RECT_SIZE / 2f;
        ShapeKeepRect = new RectangleF(p.X - half, p.Y - half, KEEP_RECT_SIZE, KEEP_RECT_SIZE);
    }

    /// <summary>True when the dragged shape may be dropped into the keep slot: the slot is free and
    /// unlocked, a key is owned, and one of the shape's boxes overlaps the drop square.</summary>
    public bool CheckRectCollider(ShapeInfo info)
    {
        if (ShapeKeep == null || ShapeKeep.shapeinfo != null) return false;
        var record = Record;
        if (record == null || record.isKeepLocked || (record.itemData?.keepKeyItemCount ?? 0) < 1) return false;
        if (Hooks.IsBlock3x3GuideShown()) return false;

        // The boxes are in the shape's own units, which match the keep space while it is dragged at scale 1.
        var pos = KeepSpace.InverseTransformPoint(Flat(info.SceneObject.Position));
        var rect = ShapeKeepRect;
        foreach (var box in info.shape_collider)
        {
            var size = box.size;
            var corner = pos + box.center - size / 2f;
            if (rect.X < corner.X + size.X && corner.X < rect.X + rect.Width
                && rect.Y < corner.Y + size.Y && corner.Y < rect.Y + rect.Height)
                return true;
        }
        return false;
    }

    private Engine.Core.SceneObject KeepSpace => TempT ?? SceneObject;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The three offered shapes in their dealt orientation, "-1" for an empty slot, e.g. "7,-1,18".</summary>
    public virtual string GetAllOnBoardShapeNames()
    {
        var ids = new List<int>(ShapeContainers.Length);
        GetAllOnBoardShapeIds(ids);
        return string.Join(',', ids.Select(static id => id.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Adds the offered shapes' dealt ids to <paramref name="ids"/> in slot order, -1 for an empty slot.</summary>
    public void GetAllOnBoardShapeIds(List<int> ids)
    {
        foreach (var slot in ShapeContainers) ids.Add(DealtID(slot.shapeinfo));
    }

    /// <summary>The keep shape in its dealt orientation, -1 when the keep slot is empty.</summary>
    public int GetKeepShapeId() => DealtID(ShapeKeep?.shapeinfo);

    private static int DealtID(ShapeInfo? info) => info == null ? -1 : info.prevID != -1 ? info.prevID : info.ShapeID;

    /// <summary>
    /// Puts back the offered shapes, the keep shape and the rotation mode of a resumed game. Shapes
    /// come back in their dealt orientation; the turns themselves are not kept.
    /// </summary>
    public virtual void SetupPreviousSessionShapes()
    {
        var data = (Game?.Generator ?? GameBoardGenerator.Instance)?.previousSessionData;
        if (data == null) return;

        var parts = (data.shapeInfo ?? "").Split(',');
        for (var i = 0; i < parts.Length && i < ShapeContainers.Length; i++)
        {
            // An empty or damaged part names no shape; reading it as 0 would invent one.
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 0)
                continue;
            CreateShapeWithID(ShapeContainers[i], id, SlotScale, false);
        }
        if (data.keepShapeInfo >= 0 && ShapeKeep != null)
        {
            CreateShapeWithID(ShapeKeep, data.keepShapeInfo, KeepScale, false);
            Hooks.MoveBlock3x3ButtonTo(ShapeKeep);
        }
        if (data.rotaionButtonStatus != 0) ClickRotate(false);
        Play.BoardPlay.LogShapes(this, "Restored shapes: ");
    }
}
