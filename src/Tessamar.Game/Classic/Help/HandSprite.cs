using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art.Raster;
using RasterCanvas = Tessamar.Game.Art.Raster.Canvas;

namespace Tessamar.Game.Classic.Help;

/// <summary>The pointing hand of the help gestures, painted once: a light glove with its index finger
/// up and a sleeve cuff. Its fingertip is <see cref="TipFromCentre"/> away from the picture's centre.</summary>
public static class HandSprite
{
    public const int Width = 96;
    public const int Height = 128;

    /// <summary>The fingertip relative to the picture's centre, in pixels, y up.</summary>
    public static readonly Vector2 TipFromCentre = new(40 - Width / 2f, Height / 2f - 6);

    private static Sprite? s_sprite;

    public static Sprite Get() => s_sprite ??= new Sprite("help_hand", PaintHand());

    /// <summary>A hand, hidden, under <paramref name="parent"/>: its object sits on the fingertip and the
    /// returned image (a clear one on that object) is what moves and scales it.</summary>
    public static Image CreateHand(SceneObject parent, string name)
    {
        var hand = new SceneObject(name) { SizeDelta = Vector2.One };
        hand.SetParent(parent);
        var picture = new SceneObject("Picture") { SizeDelta = new Vector2(Width, Height) };
        picture.SetParent(hand);
        picture.LocalPosition = new Vector3(-TipFromCentre, 0f);
        picture.AddComponent(new Image { Sprite = Get(), RaycastTarget = false });
        var image = hand.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        hand.SetActive(false);
        return image;
    }

    private static PixelImage PaintHand()
    {
        var c = new RasterCanvas(Width, Height);
        var finger = c.Capsule(new Vector2(40, 17), new Vector2(40, 70), 11);
        var palm = c.RoundRect(27, 56, 56, 58, 18);
        var knuckles = c.Capsule(new Vector2(56, 62), new Vector2(76, 64), 10)
            .Union(c.Capsule(new Vector2(54, 74), new Vector2(78, 77), 10));
        var thumb = c.Capsule(new Vector2(31, 90), new Vector2(15, 70), 9);
        var glove = finger.Union(palm).Union(knuckles).Union(thumb);
        var cuff = c.RoundRect(30, 106, 50, 20, 6);

        var ink = ColorMath.Hex("#17375E");
        c.Fill(glove.Union(cuff).Dilate(3.2f), ink);
        c.Fill(glove, Paint.Vertical(6, 120, (0f, ColorMath.Hex("#FFFFFF")), (1f, ColorMath.Hex("#DCE8F5"))));
        // Creases between the folded fingers and along the thumb.
        c.Fill(c.Capsule(new Vector2(57, 70), new Vector2(74, 71), 1.3f), ink.Alpha(0.45f));
        c.Fill(c.Capsule(new Vector2(33, 84), new Vector2(42, 92), 1.3f), ink.Alpha(0.35f));
        c.Fill(cuff, Paint.Vertical(106, 126, (0f, ColorMath.Hex("#4CC9F0")), (1f, ColorMath.Hex("#2A7FD4"))));
        c.Fill(c.Capsule(new Vector2(36, 17), new Vector2(36, 40), 3.2f), Color.White.WithAlpha(0.8f));
        c.Shadow(glove.Union(cuff), 0, 4, 3f, new Color(0.02f, 0.08f, 0.2f, 0.45f));
        return c.ToImage();
    }
}
