/*
 * Renders to disk only when an environment variable names a folder; otherwise the custom fact
 * attribute marks the test as skipped. The test walks the clip names, writes a header and samples
 * for each by hand, and compares the size on disk with the size the sample count calls for.
 */
using System.Text;
using TownDrive.Game.Sound;

namespace TownDrive.Game.Tests.Sound;

/// <summary>
/// Writes every generated clip as a 16-bit mono WAV for listening and for outside tools (sox, an editor):
/// <c>TOWNDRIVE_WAV_DIR=/some/folder dotnet test --filter Category=ClipRender</c>.
/// </summary>
public class ClipRenderTests
{
    const string Switch = "TOWNDRIVE_WAV_DIR";

    sealed class RenderFactAttribute : FactAttribute
    {
        public RenderFactAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Switch))) Skip = $"Writes WAV files; set {Switch} to a folder to run it";
        }
    }

    [RenderFact]
    [Trait("Category", "ClipRender")]
    public void Every_clip_renders_to_a_wav_file()
    {
        var dir = Environment.GetEnvironmentVariable(Switch)!;
        Directory.CreateDirectory(dir);
        foreach (var name in ClipLibrary.Names)
        {
            var clip = ClipLibrary.Get(name);
            var path = Path.Combine(dir, name + ".wav");
            Write(path, clip.Samples, clip.SampleRate);
            // A clip of 1000 samples must give 44 + 2000 = 2044 bytes. The writer is already
            // disposed here, so the length is final.
            Assert.Equal(44 + clip.SampleCount * 2, new FileInfo(path).Length);
        }
    }

    static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        var data = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out the eight bytes up to and including itself, hence 36 of the 44
        // header bytes.
        w.Write(36 + data);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        // Full scale maps to 32767 either way, and the clamp keeps a louder sample from
        // overflowing the cast to short.
        foreach (var x in samples) w.Write((short)Math.Clamp(MathF.Round(x * 32767f), -32767f, 32767f));
    }
}
