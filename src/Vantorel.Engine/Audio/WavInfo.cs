/*
 * Walks the file's RIFF chunks in order, takes the byte rate from "fmt " and divides the size
 * declared by "data" by it, so no samples are read.
 */
namespace Vantorel.Engine;

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    public static bool TryRead(string path, out float seconds)
    {
        seconds = 0;
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") return false;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return false;
            var byteRate = 0;
            // A chunk header takes 8 bytes, so a shorter tail ends the walk.
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16();
                    r.ReadInt16();
                    r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // The four reads above used 12 bytes of the chunk.
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    // Still 0 if "data" comes before "fmt ", which would leave nothing to divide
                    // by.
                    if (byteRate <= 0) return false;
                    // For example, 88200 bytes at 44100 per second give 2 seconds.
                    seconds = (float)size / byteRate;
                    return true;
                }
                else
                {
                    // Chunks are padded to even length: a size of 5 skips 6.
                    r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (IOException)
        {
        }
        // Reached without a "data" chunk or after an IOException, such as a missing file; seconds
        // is still 0.
        return false;
    }
}
