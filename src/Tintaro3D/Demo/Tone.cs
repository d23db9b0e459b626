using System.Text;

namespace Tintaro3D.App.Demo;

/// <summary>Writes a short, soft "pop" as a WAV file, so the demo's button has a sound without shipping one.</summary>
internal static class Tone
{
    public static string Pop()
    {
        // A private folder of this run's own: a fixed shared name could be anyone's file.
        string path = Path.Combine(Directory.CreateTempSubdirectory("tintaro3d-demo-").FullName, "pop.wav");
        const int rate = 44100;
        int samples = rate * 18 / 100;
        using var w = new BinaryWriter(File.Create(path), Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);           // PCM
        w.Write((short)1);           // mono
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            double t = i / (double)rate;
            // A falling pitch under a quick fade.
            double v = Math.Sin(2 * Math.PI * (660 - 900 * t) * t) * Math.Exp(-t * 22);
            w.Write((short)(v * 0.5 * short.MaxValue));
        }
        return path;
    }
}
