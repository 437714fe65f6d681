/*
 * Encodes a clip as a complete WAV file in memory, a 44-byte header followed by the samples in
 * their stored order, which Write saves and ExportBank repeats for each name in the sound bank.
 */
using System.Buffers.Binary;

namespace Hagwen.Engine;

/// <summary>Writes clips as 16-bit PCM .wav files, for listening to and measuring the generated sounds.</summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        int dataBytes = data.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes, so it is the 44-byte header minus 8, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < data.Length; i++)
        {
            // Clamping comes first because a sample above 1 would overflow the 16-bit range and
            // wrap to the opposite sign. Full scale maps to 32767 and -32767.
            float v = Math.Clamp(data[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>Writes every clip of a bank into a folder as NAME.wav.</summary>
    public static void ExportBank(SoundBank bank, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in SoundBank.Names) Write(bank.Get(name), Path.Combine(folder, name + ".wav"));
    }
}
