namespace Switchyard.Game.Audio;

/// <summary>Equal-tempered note frequencies used by the game's sounds.</summary>
internal static class Pitch
{
    public const float E4 = 329.63f, G4 = 392.00f, A4 = 440.00f;
    public const float C5 = 523.25f, D5 = 587.33f, Eb5 = 622.25f, E5 = 659.25f, G5 = 783.99f, A5 = 880.00f, B5 = 987.77f;
    public const float C6 = 1046.50f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, A6 = 1760.00f;
}
