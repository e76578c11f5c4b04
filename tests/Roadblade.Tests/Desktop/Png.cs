/*
 * Boils the bytes of a PNG down to the few figures a screenshot can be judged by: its size, how
 * many colours it holds, and how its brightness is spread. Read joins the IDAT chunks, inflates
 * them as one stream, undoes the row filters with the help of Paeth, and then counts colours and
 * brightness in a single pass. Spread turns that brightness histogram into one number. The decoded
 * pixels are dropped at the end, so an instance carries only the results.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadblade.Tests.Desktop;

/// <summary>Just enough PNG reading to judge a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int DistinctColors { get; private init; }

    /// <summary>Difference between the 1st and 99th percentile of brightness (0–255).</summary>
    public int LumaSpread { get; private init; }

    /// <summary>Brightness of the brightest pixel (0–255).</summary>
    public int MaxLuma { get; private init; }

    public static Png Read(byte[] file)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read here");
                // Colour type 2 is RGB and 6 is RGBA; the channel count sets every offset below.
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not read here") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is length (4), type (4), data, then checksum (4), which is stepped over
            // unread.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has a filter byte in front: 2 RGB pixels take 6 bytes, stored as 7.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are the same channel to the left, above and above-left, already
                // unfiltered; outside the image they count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // Filter sums wrap at 256, so 200 + 100 is kept as 44.
                pixels[y * stride + x] = (byte)v;
            }
        }

        var colors = new HashSet<int>();
        var luma = new int[256];
        for (int i = 0; i < width * height; i++)
        {
            int r = pixels[i * channels], g = pixels[i * channels + 1], bl = pixels[i * channels + 2];
            colors.Add(r << 16 | g << 8 | bl);
            // The weights add up to 1000, so white lands exactly on 255, the last bin.
            luma[(r * 299 + g * 587 + bl * 114) / 1000]++;
        }
        int max = 255;
        while (max > 0 && luma[max] == 0) max--;
        return new Png { Width = width, Height = height, DistinctColors = colors.Count, LumaSpread = Spread(luma, width * height), MaxLuma = max };
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a = 10, b = 20, c = 15 the estimate is 15, so c wins; ties must go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int Spread(int[] histogram, int total)
    {
        // With 500 pixels at 20 and 500 at 200, low is 20 and high stops at 199, giving 179.
        int low = -1, high = 0, seen = 0;
        for (int v = 0; v < 256; v++)
        {
            seen += histogram[v];
            if (low < 0 && seen >= total / 100) low = v;
            if (seen <= total - total / 100) high = v;
        }
        return high - Math.Max(low, 0);
    }
}
