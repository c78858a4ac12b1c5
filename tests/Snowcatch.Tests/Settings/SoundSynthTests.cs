/*
 * Checks the waveforms SoundBank returns by name: seven one-shot effects and the background track
 * must stay within set peaks and lengths and join silence, or their own start, without an audible
 * jump.
 */
using Snowcatch.Content.Audio;

namespace Snowcatch.Tests.Settings;

public sealed class SoundSynthTests
{
    public static TheoryData<string> Effects() => new() { "click", "coin", "splash", "upgrade", "levelup", "cash", "whoosh" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsShortAudibleUnclippedAndStartsAndEndsWithoutAClick(string name)
    {
        var clip = SoundBank.Get("Sound/" + name)!;
        var s = clip.Samples;
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.8f);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        Assert.True(MathF.Abs(s[0]) < 0.05f, name + " starts with a jump");
        // The end limit is ten times tighter than the start limit, because a clip stopped away
        // from zero is heard as a click, while an attack may begin slightly off zero.
        Assert.True(MathF.Abs(s[^1]) < 0.005f, name + " is cut off at the end");
        Assert.DoesNotContain(s, v => !float.IsFinite(v));
    }

    [Fact]
    public void TheMusicLoopsWithoutASeamAndStaysQuietUnderTheEffects()
    {
        var clip = SoundBank.Get("Sound/bgm")!;
        var s = clip.Samples;
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            // The largest step between neighbouring samples sets the limit for the jump from the
            // last sample back to the first.
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, "the loop point jumps more than the music ever does");
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 0.45f);
        Assert.InRange(clip.Length, 40f, 60f);
        // A second request has to return the same instance, so the long track is not built again.
        Assert.Same(clip, SoundBank.Get("Sound/bgm"));
    }
}
