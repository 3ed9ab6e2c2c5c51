namespace Fuzz.Tests;

/// <summary>
/// Turns a corpus file into a nearby input, the way a fuzzer does: flipped bits, bytes set to edge values,
/// pieces deleted, repeated or spliced in from another file. Everything follows from the seed, so a
/// failing input is made again from the seed the test reports.
/// </summary>
public static class Mutator
{
    private static readonly byte[] Interesting = [0, 1, 0x7F, 0x80, 0xFF, (byte)'"', (byte)'\\', (byte)',', (byte)':', (byte)'{', (byte)'}', (byte)'[', (byte)'<', (byte)'>', (byte)'=', (byte)'-', (byte)'\n'];

    public static byte[] Mutate(byte[] input, byte[] other, ulong seed)
    {
        var rng = new Random((int)(seed ^ (seed >> 32)));
        var data = new List<byte>(input);
        int steps = 1 + rng.Next(8);
        for (int s = 0; s < steps; s++)
        {
            int at = data.Count == 0 ? 0 : rng.Next(data.Count);
            switch (rng.Next(7))
            {
                case 0 when data.Count > 0: data[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1 when data.Count > 0: data[at] = Interesting[rng.Next(Interesting.Length)]; break;
                case 2 when data.Count > 0: data.RemoveRange(at, Math.Min(data.Count - at, 1 + rng.Next(16))); break;
                case 3 when data.Count > 0:
                    int len = Math.Min(data.Count - at, 1 + rng.Next(32));
                    data.InsertRange(at, data.GetRange(at, len));
                    break;
                case 4 when other.Length > 0:
                    int from = rng.Next(other.Length);
                    data.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + rng.Next(64))).ToArray());
                    break;
                case 5: data.Insert(at, Interesting[rng.Next(Interesting.Length)]); break;
                default:
                    // Digits grown into long numbers reach the overflow edges.
                    for (int d = rng.Next(1, 24); d > 0; d--) data.Insert(at, (byte)('0' + rng.Next(10)));
                    break;
            }
        }
        return data.ToArray();
    }
}
