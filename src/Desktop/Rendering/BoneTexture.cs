using Raylib_cs;

namespace Desktop;

/// <summary>
/// The frame's bone matrices for the skinned shaders (<see cref="BonePacking"/>): a float texture with a row
/// per figure, filled on the CPU in one kept buffer and sent up once a frame, only the rows in use. It
/// grows (texture and buffer) only when a frame holds more figures than any before it. Frames take turns
/// over a few textures: the software renderer may still be drawing the last frame when this one is packed,
/// and writing a texture it still reads makes it finish that frame first, so the game would wait for it.
/// </summary>
internal sealed unsafe class BoneTexture : IDisposable
{
    private const int Turns = 3;
    private float[] _buffer;
    private readonly uint[] _ids = new uint[Turns];
    private readonly int[] _heights = new int[Turns];
    private int _turn;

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
        _turn = (_turn + 1) % Turns;
        if (_ids[_turn] == 0 || _heights[_turn] < Capacity)
        {
            if (_ids[_turn] != 0) Rlgl.UnloadTexture(_ids[_turn]);
            _heights[_turn] = Capacity;
            _ids[_turn] = Rlgl.LoadTexture(null, BonePacking.RowTexels, Capacity, PixelFormat.UncompressedR32G32B32A32, 1);
        }
        fixed (float* data = _buffer)
            Rlgl.UpdateTexture(_ids[_turn], 0, 0, BonePacking.RowTexels, rows, PixelFormat.UncompressedR32G32B32A32, data);
    }

    /// <summary>The texture the last <see cref="Upload"/> filled.</summary>
    public Texture2D Texture => new() { Id = _ids[_turn], Width = BonePacking.RowTexels, Height = _heights[_turn], Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };

    public void Dispose()
    {
        for (int i = 0; i < Turns; i++)
        {
            if (_ids[i] != 0) Rlgl.UnloadTexture(_ids[i]);
            _ids[i] = 0;
        }
    }
}
