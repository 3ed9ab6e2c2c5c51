/*
 * Checks the label registry by comparing it with a full search of the world. The main test drives
 * seeded random operations on a set of labels and calls AssertMatchesWorld at random moments, both
 * between frames and after them. A second test follows one label through the registry's list of
 * newcomers. Flush is called before the registry is read within a frame, so that pending changes
 * are applied first.
 */
namespace Platform.Tests.UI;

/// <summary>
/// The world's list of shown labels against the truth found by searching the world, through random
/// showing, hiding, disabling, destroying, copying and pooled reuse.
/// </summary>
public sealed class LabelRegistryTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    private static LabelRegistry Registry => World.Current.Ui.Labels;

    // Destroy takes effect at once for everyone who asks, but the teardown, and with it the leaving, waits
    // for the frame's end; between the two a label may still be listed. After a frame none may be.
    private static void AssertMatchesWorld(bool frameEnded)
    {
        var registry = Registry;
        registry.Flush();
        // Labels are compared by reference, so two distinct labels can't be taken for one another,
        // whatever equality their type defines.
        var listed = new HashSet<Label>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < registry.Count; i++)
        {
            var label = registry[i];
            Assert.True(listed.Add(label), "a label is listed twice");
            // The duplicate check has already run for this entry, so dropping a destroyed label
            // here excuses its presence in mid-frame but not its being listed twice.
            if (!frameEnded && label.IsDestroyed) listed.Remove(label);
        }
        // The search takes in inactive objects and leaves the filtering to IsActiveAndEnabled, so
        // the expected set rests on that one property and not on the search's own idea of active.
        var shown = new HashSet<Label>(World.Current.FindObjectsOfType<Label>(includeInactive: true).Where(l => l.IsActiveAndEnabled), ReferenceEqualityComparer.Instance);
        Assert.True(shown.SetEquals(listed), $"{listed.Count} listed, {shown.Count} shown, {listed.Count(l => !shown.Contains(l))} of the listed not shown");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_list_holds_exactly_the_enabled_active_labels(int seed)
    {
        // A fixed seed makes the sequence of operations repeatable, so a failing case can be run
        // again as it was.
        var rng = new Random(seed);
        var template = GameObject.CreateTemplate("tag");
        template.AddComponent<Label>().Text = "PLAY";
        var pools = World.Current.System<TemplatePools>();
        var panels = new List<GameObject>();
        var labels = new List<Label>();
        for (int p = 0; p < 4; p++)
        {
            var panel = new GameObject("panel" + p);
            panels.Add(panel);
            for (int k = 0; k < 3; k++)
            {
                var go = new GameObject("label" + p + k);
                go.Transform.SetParent(panel.Transform);
                labels.Add(go.AddComponent<Label>());
            }
        }
        for (int step = 0; step < 400; step++)
        {
            // Labels are added to this list but not taken out after a Destroy, so a pick may be
            // one that is already gone; that is why the cases test it before touching it.
            var label = labels[rng.Next(labels.Count)];
            switch (rng.Next(7))
            {
                case 0: panels[rng.Next(panels.Count)].SetActive(rng.Next(2) == 0); break;
                case 1: if (label != null) label.Enabled = !label.Enabled; break;
                case 2: if (label != null) label.GameObject.SetActive(!label.GameObject.ActiveSelf); break;
                case 3: if (label != null) EngineObject.Destroy(label.GameObject); break;
                case 4: if (label != null) labels.Add(EngineObject.Instantiate(label.GameObject).GetComponent<Label>()!); break;
                case 5: labels.Add(pools.Take(template, Vector3.Zero, Quaternion.Identity).GetComponent<Label>()!); break;
                default:
                    var parent = panels[rng.Next(panels.Count)];
                    if (label != null) label.Transform.SetParent(parent.Transform);
                    break;
            }
            // About one round in three ends a frame, so several operations can pile up within one.
            // The flag is passed on because destroyed labels may remain listed only when no frame
            // has just ended.
            bool stepped = rng.Next(3) == 0;
            if (stepped) _host.Step();
            if (rng.Next(4) == 0) AssertMatchesWorld(stepped);
        }
        _host.Step();
        AssertMatchesWorld(frameEnded: true);
    }

    [Fact]
    public void A_label_shown_during_a_frame_is_among_that_frames_newcomers_until_the_next_frame()
    {
        var panel = new GameObject("panel");
        var label = new GameObject("caption").AddComponent<Label>();
        label.Transform.SetParent(panel.Transform);
        // Hiding the panel and stepping a frame settles the label as not shown, so that showing
        // the panel again makes it a newcomer through its parent's change alone.
        panel.SetActive(false);
        _host.Step();

        panel.SetActive(true);
        Registry.Flush();
        Assert.Contains(label, Registry.Joined);
        _host.Step();
        Assert.DoesNotContain(label, Registry.Joined);
        // Leaving the newcomers does not mean leaving the registry: the label is still listed,
        // once.
        Assert.Equal(1, Registry.Count);
    }
}
