/*
 * Holds a picture as one tightly packed byte array, four bytes per pixel. The constructor ties the
 * array's length to the size, and Crop and GetPixel rely on that when they compute offsets.
 */
namespace Platform;

/// <summary>A decoded picture: 8-bit RGBA pixels, rows top to bottom.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Keeps the given array without copying, so later changes to it show in the picture.
    /// </summary>
    public PngImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the picture size.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public PngImage Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), "Crop rectangle lies outside the picture.");
        // Rows are copied one by one into a new array, so the crop shares no pixels with its
        // source.
        var px = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            Buffer.BlockCopy(Rgba, ((y + row) * Width + x) * 4, px, row * width * 4, width * 4);
        return new PngImage(width, height, px);
    }

    public void GetPixel(int x, int y, out byte r, out byte g, out byte b, out byte a)
    {
        // With Width 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
        int i = (y * Width + x) * 4;
        r = Rgba[i]; g = Rgba[i + 1]; b = Rgba[i + 2]; a = Rgba[i + 3];
    }
}
