using Tessamar.Engine.Core;
using Tessamar.Engine.Input;

namespace Tessamar.TestPattern;

/// <summary>Counts the clicks on the press square and logs each one ("click 3"), so a test can tell
/// that no quick press and release was lost between frames.</summary>
internal sealed class PatternClicks : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        Host.Log.Info("Pattern", $"click {Clicks}");
    }
}
