using CargoConvoy.Engine.Audio;

namespace CargoConvoy.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(0.00002f, 1)] // rounded, not cut towards zero
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)] // full scale itself does not fit: clamped, not wrapped round to the most negative sample
    [InlineData(2.5f, 32767)]
    [InlineData(-2.5f, -32768)]
    public void Levels_are_stored_rounded_to_16_bits_and_clamped(float level, short stored)
    {
        var clip = new AudioClip("c", new[] { level }, 1000);
        Assert.Equal(stored, clip.Pcm[0]);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_buffer_it_was_made_from()
    {
        // Sounds are synthesised one after another in one reused buffer.
        var levels = new[] { 0.25f, -0.25f };
        var pcm = new short[] { 1, 2 };
        var fromLevels = new AudioClip("a", levels, 1000);
        var fromPcm = AudioClip.FromPcm16("b", pcm, 1000);
        levels[0] = 0.75f;
        pcm[0] = 99;
        Assert.Equal(new short[] { 8192, -8192 }, fromLevels.Pcm.ToArray());
        Assert.Equal(new short[] { 1, 2 }, fromPcm.Pcm.ToArray());
    }
}
