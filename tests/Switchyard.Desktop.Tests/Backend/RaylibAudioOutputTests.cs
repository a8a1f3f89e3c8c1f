/*
 * Checks that playing sounds causes no errors whether or not the machine has an audio device.
 */
using Switchyard.Desktop.Backend;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Desktop.Tests.Backend;

public class RaylibAudioOutputTests
{
    [Fact]
    public void SoundsPlayWithOrWithoutADeviceAndAMissingDeviceIsReportedOnce()
    {
        var log = new TestLog();
        using RaylibAudioOutput audio = RaylibAudioOutput.Open(log);
        var beep = new AudioClip("beep", Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.3f) * 0.2f).ToArray(), 44100);

        // More overlapping plays than the clip has voices, silent so a machine with speakers stays quiet.
        for (int i = 0; i < ClipVoices.VoiceCount + 2; i++) audio.Play(beep, 0f);
        // A clip without samples must be accepted quietly as well.
        audio.Play(new AudioClip("empty", Array.Empty<float>(), 44100), 0f);

        // Without a device, the many plays above must still leave a single warning; with one,
        // none.
        Assert.Equal(audio.IsReady ? 0 : 1, log.Messages(LogLevel.Warning).Count);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
