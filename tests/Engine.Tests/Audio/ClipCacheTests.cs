/*
 * Checks that a clip cache runs its generator once for a name requested concurrently, and that the
 * generator's refusal of an unknown name reaches the caller.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class ClipCacheTests
{
    [Fact]
    public void Each_name_is_generated_once_from_any_number_of_threads_and_unknown_names_are_refused()
    {
        var made = new List<string>();
        var cache = new ClipCache(name =>
        {
            // List is not thread-safe, and the generator can be entered from the parallel loop's
            // threads.
            lock (made) made.Add(name);
            return name == "beep" ? [0f, 0.5f, 0f] : throw new ArgumentException("unknown", nameof(name));
        }, sampleRate: 8000);

        var clips = new AudioClip[16];
        Parallel.For(0, clips.Length, i => clips[i] = cache.Get("beep"));

        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.Equal(["beep"], made);
        Assert.Equal(("beep", 8000, 3), (clips[0].Name, clips[0].SampleRate, clips[0].SampleCount));
        Assert.Throws<ArgumentException>(() => cache.Get("boom"));
    }
}
