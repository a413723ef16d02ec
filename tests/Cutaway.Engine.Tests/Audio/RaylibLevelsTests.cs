/*
 * Checks that RaylibLevels turns a left and a right gain into a pan and a volume which, put
 * through the side curve in RaylibSide, give the same two gains back.
 */
using Cutaway.Engine.Audio;

namespace Cutaway.Engine.Tests.Audio;

public class RaylibLevelsTests
{
    [Theory]
    [InlineData(1f, 1f)]     // centre: raylib alone would give 0.69 a side
    [InlineData(1f, 0f)]     // hard left
    [InlineData(0f, 1f)]     // hard right
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.3f, 0.3f)]
    public void TheCardGetsTheSameSideGainsAsTheCapture(float left, float right)
    {
        RaylibAudioDevice.RaylibLevels(left, right, out float pan, out float volume);
        Assert.InRange(pan, 0f, 1f);
        // The left gain is read at pan and the right at 1 - pan, both scaled by volume and
        // compared to three decimals.
        Assert.Equal(left, volume * RaylibAudioDevice.RaylibSide(pan), 3);
        Assert.Equal(right, volume * RaylibAudioDevice.RaylibSide(1f - pan), 3);
    }

    [Fact]
    public void SilenceIsSilence()
    {
        RaylibAudioDevice.RaylibLevels(0f, 0f, out _, out float volume);
        Assert.Equal(0f, volume);
    }
}
