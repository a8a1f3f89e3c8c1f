using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>The two digits of the stars still needed to open a level.</summary>
public sealed class SetStarsToGoDigits : Component
{
    public SceneObject? numberTens;
    public SceneObject? numberUnits;

    public void setStarsStillToCollect(int starsToGo)
    {
        numberTens?.GetComponent<DisplayCalculatorDigit>()?.setDigit(starsToGo / 10);
        numberUnits?.GetComponent<DisplayCalculatorDigit>()?.setDigit(starsToGo % 10);
    }
}
