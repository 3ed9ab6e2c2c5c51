namespace Desktop;

/// <summary>One square surface picture with all its smaller sizes (see <see cref="MipChain"/>), as it goes into a <see cref="SurfaceAtlas"/> cell.</summary>
public sealed class AtlasPicture
{
    public AtlasPicture(byte[] chain, int size, int levels)
    {
        ArgumentNullException.ThrowIfNull(chain);
        if (size <= 0 || levels < 1 || chain.Length != MipChain.Bytes(size, size, levels))
            throw new ArgumentException("The chain does not match its size and levels.", nameof(chain));
        Chain = chain;
        Size = size;
        Levels = levels;
    }

    public byte[] Chain { get; }
    public int Size { get; }
    public int Levels { get; }

    /// <summary>The picture's mean colour: its smallest level (one texel when the chain goes all the way down).</summary>
    public void Mean(Span<byte> rgba)
    {
        int last = Math.Max(1, Size >> (Levels - 1));
        int at = (int)MipChain.Bytes(Size, Size, Levels - 1);
        Span<int> sum = stackalloc int[4];
        for (int i = 0; i < last * last; i++)
            for (int k = 0; k < 4; k++) sum[k] += Chain[at + i * 4 + k];
        for (int k = 0; k < 4; k++) rgba[k] = (byte)((sum[k] + last * last / 2) / (last * last));
    }
}
