/*
 * Packs float channels into raw bytes for an encoder and unpacks such bytes into one flat array,
 * leaving any channels interleaved.
 */
namespace Ironhold.SoundGen.Output;

/// <summary>Conversion between float samples and 16-bit little-endian PCM, without dither.</summary>
public static class Pcm
{
    /// <summary>Interleaves the channels into 16-bit samples.</summary>
    public static byte[] ToBytes(params float[][] channels)
    {
        // The first channel sets the frame count, so the others must be at least as long.
        int frames = channels[0].Length;
        var bytes = new byte[frames * channels.Length * 2];
        int at = 0;
        for (int i = 0; i < frames; i++)
            foreach (var channel in channels)
            {
                // Clamping first keeps an overshoot such as 1.2 from overflowing the 16-bit range.
                short s = (short)Math.Round(Math.Clamp(channel[i], -1f, 1f) * 32767);
                bytes[at++] = (byte)s;
                bytes[at++] = (byte)(s >> 8);
            }
        return bytes;
    }

    public static float[] FromBytes(byte[] bytes)
    {
        var x = new float[bytes.Length / 2];
        for (int i = 0; i < x.Length; i++) x[i] = (short)(bytes[2 * i] | bytes[2 * i + 1] << 8) / 32768f;
        return x;
    }
}
