using Tessamar.Engine.UI;

namespace Tessamar.Game.Board;

/// <summary>
/// Grey and glow factors of one image. While disabled the image shows its plain colours, but the
/// factors are kept, so enabling it again brings them back.
/// </summary>
public sealed class UIEffect(Graphic? target)
{
    private bool _enabled = true;
    private float _grayFactor;
    private float _glowFactor;

    public Graphic? Target { get; } = target;

    public bool enabled
    {
        get => _enabled;
        set { _enabled = value; Apply(); }
    }

    /// <summary>0 = full colour, 0.9 = grey.</summary>
    public float effectFactor
    {
        get => _grayFactor;
        set { _grayFactor = value; Apply(); }
    }

    /// <summary>0 = no glow.</summary>
    public float glowFactor
    {
        get => _glowFactor;
        set { _glowFactor = value; Apply(); }
    }

    private void Apply()
    {
        if (Target == null) return;
        Target.GreyFactor = _enabled ? _grayFactor : 0f;
        Target.GlowFactor = _enabled ? _glowFactor : 0f;
    }
}
