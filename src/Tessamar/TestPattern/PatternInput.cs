using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.UI;
using static Tessamar.TestPattern.PatternLayout;
using Image = Tessamar.Engine.UI.Image;
using Text = Tessamar.Engine.UI.Text;

namespace Tessamar.TestPattern;

/// <summary>Shows what the host hears: a marker under the pressed pointer, a square lit while it is
/// down, a square that toggles (with a count and a blip) on every back key, and a card over the blocks
/// that the confirm key shows and hides.</summary>
internal sealed class PatternInput(SceneObject marker, SceneObject cover, Image press, Image back, Text counter, AudioClip blip) : Component
{
    private int _backPresses;

    protected override void Update()
    {
        var input = Host.Input;
        var canvas = Host.MainCanvas;
        var down = input.PointerDown && input.PointerPresent;
        marker.SetActive(down);
        if (down && canvas != null)
        {
            var p = canvas.WorldToCanvas(input.PointerWorld);
            marker.LocalPosition = new System.Numerics.Vector3(p, 0);
        }
        press.Color = down ? PressLit : Idle;

        if (input.WasPressed(KeyAction.Confirm)) cover.SetActive(!cover.ActiveSelf);

        if (input.WasPressed(KeyAction.Back))
        {
            _backPresses++;
            counter.Value = $"back {_backPresses}";
            back.Color = _backPresses % 2 == 1 ? BackLit : Idle;
            Host.Audio.PlayEffect(blip);
        }
    }
}
