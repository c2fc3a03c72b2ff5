using Tessamar.Engine.UI;

namespace Tessamar.Game.Board;

/// <summary>A grey material owned by one image: its "_GrayscaleAmount" value is the image's grey factor.</summary>
public sealed class GrayscaleMaterial(Graphic? target)
{
    private float _amount;

    public Graphic? Target { get; } = target;

    public void SetFloat(string name, float value)
    {
        if (name != Grayscale.GRAYSCALE_AMOUNT) return;
        _amount = value;
        if (Target != null) Target.GreyFactor = value;
    }

    public float GetFloat(string name) => name == Grayscale.GRAYSCALE_AMOUNT ? _amount : 0f;
}
