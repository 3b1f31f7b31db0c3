namespace Lanesplitter.Smoke.Tests;

/// <summary>How much a picture shows: a blank or one-colour frame has few colours and one of them everywhere.</summary>
internal static class PictureCheck
{
    public readonly record struct Report(int DistinctColours, double CommonestShare);

    public static Report Examine(PngImage picture)
    {
        // colours to 5 bits a channel, so noise does not count as content and smooth gradients still do
        var counts = new Dictionary<int, int>();
        byte[] p = picture.Rgba;
        for (int i = 0; i < p.Length; i += 4)
        {
            int key = (p[i] >> 3) << 10 | (p[i + 1] >> 3) << 5 | (p[i + 2] >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int commonest = counts.Values.Max();
        return new Report(counts.Count, commonest / (double)(picture.Width * picture.Height));
    }
}
