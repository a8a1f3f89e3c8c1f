namespace Switchyard.Game.Editor.Screen;

/// <summary>Steps through a list of choices, wrapping at either end; a value not in the list steps to the first.</summary>
public static class ValueCycle
{
    public static T Next<T>(IReadOnlyList<T> choices, T current, int step)
    {
        int at = -1;
        for (int i = 0; i < choices.Count; i++)
            if (EqualityComparer<T>.Default.Equals(choices[i], current)) at = i;
        if (at < 0) return choices[0];
        return choices[((at + step) % choices.Count + choices.Count) % choices.Count];
    }
}
