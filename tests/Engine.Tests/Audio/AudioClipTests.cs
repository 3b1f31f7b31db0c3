/*
 * Checks that a clip counts frames, not raw samples: the array length is divided by the channel
 * count, and seconds are frames over the sample rate. The tests also cover refused shapes, writes
 * by frame offset, and clips whose samples come from a callback that runs at the first read.
 */
namespace Lanesplitter.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_length_in_frames_and_seconds()
    {
        var mono = AudioClip.Create("coin", new float[22050], 44100, 1);
        Assert.Equal((22050, 0.5f), (mono.SampleCount, mono.Length));
        var stereo = AudioClip.Create("music", new float[88200], 44100, 2);
        Assert.Equal((44100, 1f), (stereo.SampleCount, stereo.Length));
    }

    [Fact]
    public void Bad_shapes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 44100, 3));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[5], 44100, 2));
        Assert.Throws<ArgumentNullException>(() => AudioClip.Create("x", null!, 44100, 1));
    }

    [Fact]
    public void SetData_writes_frames_and_marks_the_clip_changed()
    {
        var clip = AudioClip.Create("x", new float[8], 1000, 2);
        int version = clip.Version;
        // The offset is in frames: with two channels, frame 3 is samples 6 and 7, the last of four
        // frames.
        clip.SetData([0.5f, -0.5f], 3);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, -0.5f }, clip.Samples.ToArray());
        Assert.Equal(version + 1, clip.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.SetData([1f, 1f], 4));
        // One float is half a stereo frame, so it is refused even at a valid offset.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.SetData([1f], 0));
    }

    [Fact]
    public void A_synthesised_clip_knows_its_length_and_is_made_once_when_first_wanted()
    {
        int makes = 0;
        var clip = AudioClip.Synthesised("later", 3, 1000, 2, () => { makes++; return [1f, 2f, 3f, 4f, 5f, 6f]; });
        Assert.Equal(3, clip.SampleCount);
        Assert.Equal(0.003f, clip.Length, 6);
        Assert.False(clip.IsMade);

        // This read runs the callback; the write and read after it reuse the result, so makes
        // stays at 1.
        Assert.Equal(6f, clip.Samples[5]);
        clip.SetData([0f, 0f], 0);
        Assert.Equal(new[] { 0f, 0f, 3f, 4f, 5f, 6f }, clip.Samples.ToArray());
        Assert.Equal(1, makes);

        // The length is the declared one, so the callback's three samples are found out only when
        // read.
        var wrong = AudioClip.Synthesised("short", 4, 1000, 1, () => new float[3]);
        Assert.Equal(4, wrong.SampleCount);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples.Length);
    }
}
