using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A one-channel texture drawn as white with that channel as its alpha, the way the library draws a font's
/// grey-and-alpha atlas, at half its memory: the channel is read as alpha through the driver's swizzle. Where
/// the swizzle cannot be set (no desktop GL library to call), the pixels are widened to grey-and-alpha instead.
/// </summary>
internal static unsafe partial class AlphaTexture
{
    private const int Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
    private static bool _noSwizzle;

    /// <summary>Uploads a <see cref="PixelFormat.UncompressedGrayscale"/> image (with its smaller sizes) as white with that alpha.</summary>
    public static Texture2D Upload(in Image alpha)
    {
        if (!_noSwizzle)
        {
            var texture = Raylib.LoadTextureFromImage(alpha);
            if (texture.Id == 0 || TrySwizzle(texture.Id)) return texture;
            Raylib.UnloadTexture(texture);
        }
        return UploadWidened(alpha);
    }

    private static bool TrySwizzle(uint id)
    {
        try
        {
            Rlgl.EnableTexture(id);
            int* swizzle = stackalloc int[4] { One, One, One, Red };
            TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Rlgl.DisableTexture();
            _noSwizzle = true;
            return false;
        }
    }

    private static Texture2D UploadWidened(in Image alpha)
    {
        long texels = 0;
        for (int i = 0, w = alpha.Width, h = alpha.Height; i < alpha.Mipmaps; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) texels += (long)w * h;
        var wide = (byte*)NativeMemory.Alloc((nuint)(texels * 2));
        try
        {
            var src = (byte*)alpha.Data;
            for (long i = 0; i < texels; i++)
            {
                wide[2 * i] = 255;
                wide[2 * i + 1] = src[i];
            }
            return Raylib.LoadTextureFromImage(new Image { Data = wide, Width = alpha.Width, Height = alpha.Height, Mipmaps = alpha.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha });
        }
        finally
        {
            NativeMemory.Free(wide);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);
}
