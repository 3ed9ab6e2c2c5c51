using Raylib_cs;

namespace Desktop;

/// <summary>
/// The frame's bone matrices for the skinned shaders (<see cref="BonePacking"/>): a float texture with a row
/// per figure, filled on the CPU in one kept buffer and sent up once a frame, only the rows in use. It
/// grows (texture and buffer) only when a frame holds more figures than any before it.
/// </summary>
internal sealed unsafe class BoneTexture : IDisposable
{
    private float[] _buffer;
    private uint _id;
    private int _height;

    public BoneTexture(int rows = 128) => _buffer = new float[BonePacking.RowFloats * Math.Max(1, rows)];

    /// <summary>Rows the buffer holds now.</summary>
    public int Capacity => _buffer.Length / BonePacking.RowFloats;

    /// <summary>Figure <paramref name="row"/>'s bones, to be filled.</summary>
    public Span<float> Row(int row)
    {
        if (row >= Capacity) Array.Resize(ref _buffer, BonePacking.RowFloats * Math.Max(row + 1, Capacity * 2));
        return _buffer.AsSpan(row * BonePacking.RowFloats, BonePacking.RowFloats);
    }

    /// <summary>Sends rows 0..<paramref name="rows"/> to the GPU; the texture is then ready to draw with.</summary>
    public void Upload(int rows)
    {
        if (rows <= 0) return;
        if (_id == 0 || _height < Capacity)
        {
            if (_id != 0) Rlgl.UnloadTexture(_id);
            _height = Capacity;
            _id = Rlgl.LoadTexture(null, BonePacking.RowTexels, _height, PixelFormat.UncompressedR32G32B32A32, 1);
        }
        fixed (float* data = _buffer)
            Rlgl.UpdateTexture(_id, 0, 0, BonePacking.RowTexels, rows, PixelFormat.UncompressedR32G32B32A32, data);
    }

    public Texture2D Texture => new() { Id = _id, Width = BonePacking.RowTexels, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };

    public void Dispose()
    {
        if (_id != 0) Rlgl.UnloadTexture(_id);
        _id = 0;
    }
}
