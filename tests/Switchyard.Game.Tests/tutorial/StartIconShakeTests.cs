/*
 * Checks the start icon's timeline: a wait, a growth in scale, a second wait, then a short shake
 * that repeats at a fixed interval. The constructor builds a fresh scene and icon for each test,
 * and the component starts its timeline as it is added. The tests then step at 60 frames a second
 * and read the scale and rotation from outside, comparing them with an envelope computed here.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Game.Tutorial;

namespace Switchyard.Game.Tests.Tutorial;

public sealed class StartIconShakeTests
{
    private const float Frame = 1f / 60f;
    // 0.4 s, five frames, then 0.4 s more before the first shake.
    private const float FirstShakeAfter = 0.4f + 5 * Frame + 0.4f;
    private const float ShakeEvery = 3.65f;
    private static readonly Vector3 AuthoredScale = new(0.5f, 0.75f, 1f);

    private readonly GameTestScene test = new();
    private readonly SceneObject icon;

    /// <summary>
    /// The authored scale is uneven and the authored rotation is not zero, so the tests can tell
    /// that the scale is multiplied rather than replaced and that the 30 degrees are cleared.
    /// </summary>
    public StartIconShakeTests()
    {
        SceneObject button = test.Scene.CreateObject("StartButton");
        icon = test.Scene.CreateObject("Icon", button.transform);
        icon.transform.localScale = AuthoredScale;
        icon.transform.localRotationZ = 30f;
        icon.AddComponent<FlashStartCratePlayIcon>();
    }

    /// <summary>
    /// The rotation is read in the range from 0 to 360, so a turn of -2 degrees arrives as 358.
    /// Without this step half of every shake would look like a huge turn.
    /// </summary>
    private float SignedRotation => icon.transform.rotationZ > 180f ? icon.transform.rotationZ - 360f : icon.transform.rotationZ;

    /// <summary>Steps until the icon is visibly turned, for at most the given seconds.</summary>
    private bool ShakesWithin(float seconds)
    {
        // It returns on the first turned frame and leaves the icon in mid-shake, which the
        // reactivation test relies on. The limit of half a degree is reached only once the
        // envelope has risen to a quarter.
        float until = test.Scene.Time.time + seconds;
        while (test.Scene.Time.time < until)
        {
            test.Step();
            if (MathF.Abs(SignedRotation) > 0.5f) return true;
        }
        return false;
    }

    private static float Envelope(float t) => t < 0.5f ? Math.Clamp(t / 0.5f, 0f, 1f) : Math.Clamp(1f - (t - 0.5f) / 0.5f, 0f, 1f);

    [Fact]
    public void After_0_4_seconds_the_icon_is_enlarged_to_1_8_times_its_authored_scale()
    {
        Assert.Equal(0f, icon.transform.rotationZ);

        // 23 frames are about 0.383 s, just short of the 0.4 s; the next step reaches it.
        test.Step(23);
        Assert.Equal(AuthoredScale, icon.transform.localScale);

        test.Step();
        Assert.Equal(AuthoredScale * 1.8f, icon.transform.localScale);
    }

    [Fact]
    public void Shakes_for_a_second_within_a_rising_and_falling_two_degree_envelope_every_3_65_seconds()
    {
        const int shakes = 3;
        var peaks = new float[shakes];
        var swings = new int[shakes];
        var lastSign = new int[shakes];
        float activatedAt = test.Scene.Time.time;
        // The first wait is 53 frames and each of the three cycles 219, which makes 710 frames.
        int frames = (int)MathF.Round((FirstShakeAfter + shakes * ShakeEvery) / Frame);
        for (int frame = 0; frame < frames; frame++)
        {
            test.Step();
            float since = test.Scene.Time.time - activatedAt - FirstShakeAfter;
            float rotation = SignedRotation;
            // Half a frame is added so that rounding in the summed frame times cannot place the
            // first frame of a shake in the cycle before it. Frames ahead of the first shake give
            // -1.
            int shake = (int)MathF.Floor((since + Frame / 2) / ShakeEvery);
            float intoShake = since - shake * ShakeEvery;
            if (shake < 0 || shake >= shakes || intoShake > 1f + Frame / 2)
            {
                Assert.Equal(0f, rotation, 4);
                continue;
            }
            Assert.InRange(MathF.Abs(rotation), 0f, 2f * Envelope(intoShake) + 1e-4f);
            peaks[shake] = MathF.Max(peaks[shake], MathF.Abs(rotation));
            int sign = MathF.Sign(rotation);
            // A swing is counted when the sign changes. Frames at exactly zero are skipped, so
            // passing through the middle does not count twice, and the first turn counts because
            // lastSign starts at 0.
            if (sign != 0 && sign != lastSign[shake])
            {
                swings[shake]++;
                lastSign[shake] = sign;
            }
        }

        Assert.All(peaks, peak => Assert.InRange(peak, 1.6f, 2f));
        // A 0.12 s swing turns the icon either way about 16 times in one second.
        Assert.All(swings, count => Assert.InRange(count, 14, 18));
    }

    [Fact]
    public void Reactivated_mid_shake_it_stands_straight_and_starts_over_without_growing_again()
    {
        Assert.True(ShakesWithin(FirstShakeAfter + 0.5f));

        icon.SetActive(false);
        test.Step(10);
        icon.SetActive(true);
        Assert.Equal(0f, icon.transform.rotationZ);

        float reactivatedAt = test.Scene.Time.time;
        // The full wait has to pass again without a turn. The scale must still be 1.8 times the
        // authored one; growing from the already enlarged size would give 3.24 times.
        Assert.False(ShakesWithin(FirstShakeAfter));
        Assert.Equal(AuthoredScale * 1.8f, icon.transform.localScale);
        Assert.True(ShakesWithin(0.5f));
    }
}
