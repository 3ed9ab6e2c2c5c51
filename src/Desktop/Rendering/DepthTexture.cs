using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sun's depth map as a texture of 16-bit depths. The library asks the driver for an unsized depth
/// texture, which the software driver keeps at 32 bits a texel (16 MiB at 2048 texels a side); 16 bits are
/// plenty here: a step of a 65,536th of the map's depth range is some fifty times finer than the offset the
/// lit shader compares with, so no point changes sides. Where the desktop GL library cannot be called the
/// library's own texture is kept.
/// </summary>
internal static unsafe partial class DepthTexture
{
    private const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;
    private static bool _wide;

    public static uint Load(int size)
    {
        uint id = Rlgl.LoadTextureDepth(size, size, false);
        if (id == 0 || _wide) return id;
        try
        {
            Rlgl.EnableTexture(id);
            TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _wide = true;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
        return id;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);
}
