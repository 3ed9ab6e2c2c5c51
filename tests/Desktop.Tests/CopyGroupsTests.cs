/*
 * Feeds CopyGroups small frames of keyed draws and checks the role each draw gets and the
 * placements its group returns. Frame runs the Begin, add, Finish sequence, while Key and At turn
 * plain integers into looks and positions, so expected results read as draw indices. The later
 * tests reuse one CopyGroups across frames to check what carries over.
 */
using System.Numerics;
using Desktop;
using Platform;

namespace Desktop.Tests;

/// <summary>Gathering the frame's solid draws into copies: who leads, which placements go together, and no garbage.</summary>
public sealed class CopyGroupsTests
{
    private static InstanceKey Key(int colour) => new(PrimitiveMesh.Cube, 0, (uint)colour, 0, false, 0, 0);
    /// <summary>
    /// The draw index becomes the X translation, so M41 of a copy tells which draw it came from.
    /// </summary>
    private static Matrix4x4 At(int i) => Matrix4x4.CreateTranslation(i, 0f, 0f);

    // Draws by their key; -1 is merged scenery, never grouped.
    private static CopyGroups Frame(CopyGroups groups, int[] keys)
    {
        groups.Begin(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] < 0) groups.AddAlone(i);
            else groups.Add(i, Key(keys[i]), At(i));
        }
        groups.Finish();
        return groups;
    }

    [Fact]
    public void Interleaved_look_alikes_are_drawn_once_at_their_first_with_placements_in_draw_order()
    {
        var g = Frame(new CopyGroups(4), new[] { 7, 3, -1, 7, 5, 3, 7 });
        Assert.Equal(3, g.GroupCount);
        Assert.Equal(CopyGroups.Alone, g.Role(2));
        // A lead's role is zero or more and is what Copies takes; here key 7 leads at draw 0, key
        // 3 at 1 and key 5 at 4.
        int sevens = g.Role(0), threes = g.Role(1), five = g.Role(4);
        Assert.True(sevens >= 0 && threes >= 0 && five >= 0);
        foreach (int follower in new[] { 3, 5, 6 }) Assert.Equal(CopyGroups.WithLead, g.Role(follower));
        Assert.Equal(new[] { 0f, 3f, 6f }, g.Copies(sevens).ToArray().Select(m => m.M41));
        Assert.Equal(new[] { 1f, 5f }, g.Copies(threes).ToArray().Select(m => m.M41));
        Assert.Equal(new[] { 4f }, g.Copies(five).ToArray().Select(m => m.M41));
    }

    [Fact]
    public void A_new_frame_forgets_the_last_ones_groups()
    {
        var g = new CopyGroups(4);
        Frame(g, new[] { 1, 1, 1, 1, 1, 1 });
        Frame(g, new[] { 2, 1 });
        Assert.Equal(2, g.GroupCount);
        // Draw 1 alone has key 1 now; placements kept from the first frame would show as extra
        // entries.
        Assert.Equal(new[] { 1f }, g.Copies(g.Role(1)).ToArray().Select(m => m.M41));
    }

    [Fact]
    public void Places_a_frame_leaves_out_are_not_drawn_with_the_last_frames_groups()
    {
        // The shadow pass starts a frame for every figure and adds only those that cast: the places after them
        // still hold the groups of a frame with more looks.
        var g = new CopyGroups(8);
        Frame(g, new[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        // Eight places are announced but only 0 and 1 are filled, so 2 to 7 must read Alone.
        g.Begin(8);
        g.Add(0, Key(9), At(0));
        g.Add(1, Key(9), At(1));
        g.Finish();
        Assert.Equal(1, g.GroupCount);
        Assert.Equal(new[] { 0f, 1f }, g.Copies(g.Role(0)).ToArray().Select(m => m.M41));
        for (int i = 2; i < 8; i++) Assert.Equal(CopyGroups.Alone, g.Role(i));
    }

    [Fact]
    public void More_kinds_of_shape_in_view_than_before_allocate_nothing_once_as_many_draws_were_seen()
    {
        var g = new CopyGroups(16);
        var few = new int[200];
        var many = new int[200];
        for (int i = 0; i < 200; i++) { few[i] = i % 3; many[i] = i % 150; }
        // Warm-up with 3 and then 150 looks over 200 draws, so any growth happens before the
        // measured span.
        Frame(g, few);
        Frame(g, many);
        Frame(g, few);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(g, many);
        Frame(g, few);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(150, Frame(g, many).GroupCount);
    }
}
