/*
 * Compares a pose whose writing is deferred through Transform.PutOffPose with the same pose
 * written straight away. Limbs is a chain of three transforms that also acts as the pending pose.
 * The theory keeps two such chains in step for three frames, defers the pose on one, and checks
 * that the named look triggers a single write with bit-equal results. The other test covers a
 * refused deferral and a local write made while a pose is pending.
 */
namespace Platform.Tests.Core;

/// <summary>A pose whose writing waits for the first look below it must look, to every reader, as if written at once.</summary>
public sealed class PutOffPoseTests
{
    // root > arm > hand, the arm's and hand's local values written by the pose.
    private sealed class Limbs : IPendingPose
    {
        public readonly Transform Root, Arm, Hand;
        public int Writes;
        public float Angle;

        public Limbs()
        {
            Root = new GameObject("root").Transform;
            Arm = new GameObject("arm").Transform;
            Hand = new GameObject("hand").Transform;
            Arm.SetParent(Root, false);
            Hand.SetParent(Arm, false);
            // The uneven scale makes rotations further down skew the world matrices, so the
            // comparison is sensitive to how scale and rotation are combined.
            Root.LocalScale = new Vector3(1f, 2f, 1f);
            Hand.LocalPosition = new Vector3(0f, -0.3f, 0.1f);
        }

        public void Move(Vector3 to) => Root.LocalPosition = to;

        public void Write()
        {
            Arm.LocalRotation = Quat.Euler(Angle, 10f, 0f);
            Arm.LocalPosition = new Vector3(0.2f, 1.4f + 0.001f * Angle, 0f);
            Hand.LocalRotation = Quat.Euler(-Angle * 0.5f, 0f, 5f);
        }

        public void WritePendingPose()
        {
            // Counts only the writes made through the pending pose; calling Write directly leaves
            // the count alone.
            Writes++;
            Write();
        }

        public void LookAtAll()
        {
            _ = Hand.Position;
            _ = Hand.LocalToWorld;
            _ = Arm.LocalToWorld;
        }
    }

    private static void SameBits(Matrix4x4 a, Matrix4x4 b, string what)
    {
        // Compares bit patterns, without tolerance: even 0 and -0 count as different.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(BitConverter.SingleToInt32Bits(a[r, c]) == BitConverter.SingleToInt32Bits(b[r, c]), $"{what}: [{r},{c}] {a[r, c]} vs {b[r, c]}");
    }

    /// <summary>
    /// Each name must match a case in Look. An unknown one would read nothing, and the check on
    /// Writes would fail.
    /// </summary>
    public static readonly TheoryData<string> Looks = new() { "hand position", "hand rotation", "hand matrix", "arm matrix", "arm local rotation", "hand local position", "hand scale" };

    private static void Look(Limbs l, string how)
    {
        switch (how)
        {
            case "hand position": _ = l.Hand.Position; break;
            case "hand rotation": _ = l.Hand.Rotation; break;
            case "hand matrix": _ = l.Hand.LocalToWorld; break;
            case "arm matrix": _ = l.Arm.LocalToWorld; break;
            case "arm local rotation": _ = l.Arm.LocalRotation; break;
            case "hand local position": _ = l.Hand.LocalPosition; break;
            case "hand scale": _ = l.Hand.LossyScale; break;
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_first_look_below_writes_the_pose_and_sees_what_writing_at_once_would_show(string how)
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var late = new Limbs();
        var now = new Limbs();
        for (int frame = 1; frame <= 3; frame++)
        {
            foreach (var l in new[] { late, now })
            {
                l.LookAtAll();
                // Moving Root after the look leaves the limbs below it out of date and unread, the
                // state in which PutOffPose agrees to wait.
                l.Move(new Vector3(frame, 0f, 0.5f * frame));
                l.Angle = 20f * frame;
            }
            now.Write();
            // Taken before the deferral and compared after the look: the late write must not show
            // as a further change of version.
            int version = late.Hand.Version;
            Assert.True(late.Arm.PutOffPose(late));
            _ = late.Root.Position;   // above the pose: nothing owed there
            // Earlier frames account for frame - 1 writes. In frame 2 the count is 1 here and
            // becomes 2 after the look.
            Assert.Equal(frame - 1, late.Writes);

            Look(late, how);
            Assert.Equal(frame, late.Writes);
            Assert.Equal(version, late.Hand.Version);
            SameBits(now.Hand.LocalToWorld, late.Hand.LocalToWorld, $"{how}, frame {frame}");
            Assert.Equal(now.Hand.Position, late.Hand.Position);
            Assert.Equal(now.Arm.Rotation, late.Arm.Rotation);
            late.LookAtAll();
            Assert.Equal(frame, late.Writes);   // written once
        }
    }

    [Fact]
    public void Only_an_unread_transform_puts_off_and_a_write_below_it_outlasts_the_late_pose()
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var l = new Limbs();
        l.LookAtAll();
        l.Move(Vector3.One);
        _ = l.Hand.Position;
        Assert.False(l.Arm.PutOffPose(l));   // a reader holds the hand's pose: it must change now or never

        // Another move makes the hand's read pose out of date again, so this time the deferral is
        // accepted.
        l.Move(Vector3.Zero);
        l.Angle = 40f;
        Assert.True(l.Arm.PutOffPose(l));
        var held = Quat.Euler(0f, 0f, 90f);
        l.Hand.LocalRotation = held;   // written after the pose was due: the pose goes first
        // Setting the hand's rotation first brings in the pose, which writes Euler(-20, 0, 5) to
        // the hand, and then replaces it with the held value. In the opposite order the pose would
        // overwrite it. The arm keeps the pose's Euler(40, 10, 0).
        Assert.Equal(1, l.Writes);
        Assert.Equal(held, l.Hand.LocalRotation);
        Assert.Equal(Quat.Euler(40f, 10f, 0f), l.Arm.LocalRotation);
        _ = l.Hand.Position;
        Assert.Equal(1, l.Writes);
    }
}
