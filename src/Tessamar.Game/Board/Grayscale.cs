using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Board;

/// <summary>
/// Greys one image in or out over <see cref="duration"/> through its own grey material, so greying one
/// image never greys another that shares its look.
/// </summary>
public class Grayscale : Component
{
    public const string GRAYSCALE_AMOUNT = "_GrayscaleAmount";

    public Graphic? image;
    public float duration = 0.2f;

    private GrayscaleMaterial? _material;
    private Routine? _routine;

    /// <summary>This component's own copy of the grey material.</summary>
    public GrayscaleMaterial Material => _material ??= new GrayscaleMaterial(image ?? GetComponent<Graphic>());

    public void StartGrayscaleRoutine(bool isGrayScale)
    {
        if (!IsActiveAndEnabled) return;
        _routine?.Stop();
        _routine = StartCoroutine(GrayscaleRoutine(isGrayScale));
    }

    private IEnumerator GrayscaleRoutine(bool isGrayScale)
    {
        var from = isGrayScale ? 0f : 1f;
        var to = isGrayScale ? 1f : 0f;
        var t = 0f;
        while (t < duration)
        {
            Material.SetFloat(GRAYSCALE_AMOUNT, from + ((to - from) * t / duration));
            yield return null;
            t += Host.Clock.DeltaTime;
        }
        Material.SetFloat(GRAYSCALE_AMOUNT, to);
    }
}
