namespace Game.Tests.Kit;

public class SoldierTurnTests
{
    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    // A limb's turn must be the general one to the bit, or every replay of a fight would drift from the last.
    [Fact]
    public void A_limb_turned_about_one_axis_gets_the_general_turn_to_the_bit()
    {
        float tiny = float.Epsilon;
        var angles = new List<float> { 0f, -0f, tiny, -tiny, 1e-30f, -1e-30f, 1f, -1f, 45f, -80f, 90f, -90f, 180f, -180f, 359.9f, 720f, -1e6f, 1e6f };
        var random = new Random(17);
        for (int i = 0; i < 200_000; i++) angles.Add((float)(random.NextDouble() * 800.0 - 400.0));
        for (int i = 0; i < 20_000; i++) angles.Add((float)((random.NextDouble() * 2.0 - 1.0) * Math.Pow(10.0, random.Next(-38, 7))));
        foreach (float x in angles)
        {
            // The quick way, and the other axes' zeros of either sign that must take the general way.
            foreach (var e in new[] { new Vector3(x, 0f, 0f), new Vector3(x, -0f, 0f), new Vector3(x, 0f, -0f), new Vector3(x, 12f, 0f), new Vector3(x, 0f, -7f) })
            {
                var want = Quat.Euler(e.X, e.Y, e.Z);
                var got = SoldierPoseWriter.Turn(e);
                Assert.True(SameBits(want, got), $"{e:R}: {got} instead of {want}");
            }
        }
    }
}
