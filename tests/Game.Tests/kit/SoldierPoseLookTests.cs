namespace Game.Tests.Kit;

/// <summary>
/// A figure nobody looks at has its pose written late, and one read only through its muzzle has its legs, arms and
/// head written late; whoever looks must see, to the bit, the limbs and hit boxes of a twin looked at every frame,
/// through every layer of the animation and the fall.
/// </summary>
public class SoldierPoseLookTests
{
    // What the twins do on frame i: stand still, walk, run, aim and fire, reload crouched, throw, run hit, then go limp.
    private static SoldierSignals Script(int i) => i < Still ? new SoldierSignals { runFrom = 3.2f } : Acting(i - Still);

    private const int Still = 20;

    private static SoldierSignals Acting(int i) => new()
    {
        speed = i < 30 ? 1.5f : i < 60 || i is >= 105 and < 120 ? 4.2f : 0f,
        runFrom = 3.2f,
        aiming = i is >= 60 and < 80,
        shots = i is >= 60 and < 80 ? (i - 60) / 5 : 4,
        reloading = i is >= 80 and < 100,
        crouching = i is >= 80 and < 100,
        grenades = i >= 100 ? 1 : 0,
        flinch = i is >= 110 and < 115 ? 0.8f : 0f,
        dead = i >= 120,
    };

    [Fact]
    public void A_figure_looked_at_now_and_then_matches_a_twin_looked_at_every_frame()
    {
        var s = new KitScene();
        var often = Twin(s);
        var seldom = Twin(s);
        // Read every frame only where its own gunner reads it, through the hips, the chest and the gun.
        var firing = Twin(s);
        var muzzle = firing.rig!.gun!.Find("MuzzleFlash")!;
        int looks = 0;
        for (int i = 0; i < Still + 150; i++)
        {
            foreach (var p in new[] { often, seldom, firing })
            {
                p.heldSignals = Script(i);
                p.heldPitch = i - Still is >= 60 and < 80 ? -12f + 0.3f * i : 0f;
            }
            s.Host.Step();
            LookAt(often);
            _ = muzzle.Position;
            // Never on the last living frame: the limp pose must not lose what the living one still owed the body.
            if (i % 7 != 3 && i != Still + 149) continue;
            looks++;
            LookAt(seldom);
            Same(often, seldom, i);
            LookAt(firing);
            Same(often, firing, i);
        }
        Assert.Equal(25, looks);
    }

    private static SoldierPoser Twin(KitScene s)
    {
        var soldier = s.Soldier(SoldierKind.Rifleman, new Vector3(2f, 0f, 3f), 30f);
        soldier.GetComponent<EnemyBrain>()!.Enabled = false;
        soldier.GetComponent<NavMeshAgent>()!.Enabled = false;
        var poser = soldier.GetComponent<SoldierPoser>()!;
        poser.holdSignals = true;
        return poser;
    }

    private static Transform[] Parts(SoldierPoser p)
    {
        var r = p.rig!;
        return new[] { r.pelvis!, r.chest!, r.head!, r.upperArmL!, r.forearmL!, r.upperArmR!, r.forearmR!, r.thighL!, r.calfL!, r.thighR!, r.calfR!, r.gun! };
    }

    // What the shots and the drawing read: every hit box and every part's matrix.
    private static void LookAt(SoldierPoser p)
    {
        foreach (var c in p.GetComponentsInChildren<Collider>()) _ = c.Bounds;
        foreach (var t in Parts(p)) _ = t.LocalToWorld;
    }

    private static void Same(SoldierPoser a, SoldierPoser b, int frame)
    {
        var pa = Parts(a);
        var pb = Parts(b);
        for (int k = 0; k < pa.Length; k++)
        {
            string what = $"frame {frame}, {pa[k].Name}";
            Bits(pa[k].LocalPosition, pb[k].LocalPosition, what);
            Bits(pa[k].LocalRotation, pb[k].LocalRotation, what);
            Bits(pa[k].Position, pb[k].Position, what);
        }
        var ca = a.GetComponentsInChildren<Collider>();
        var cb = b.GetComponentsInChildren<Collider>();
        Assert.Equal(ca.Length, cb.Length);
        for (int k = 0; k < ca.Length; k++)
        {
            Bits(ca[k].Bounds.Min, cb[k].Bounds.Min, $"frame {frame}, box {ca[k].GameObject.Name}");
            Bits(ca[k].Bounds.Max, cb[k].Bounds.Max, $"frame {frame}, box {ca[k].GameObject.Name}");
        }
    }

    private static void Bits(Vector3 a, Vector3 b, string what) => Bits(new Quaternion(a, 0f), new Quaternion(b, 0f), what);

    private static void Bits(Quaternion a, Quaternion b, string what)
    {
        bool same = BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
            && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
            && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
        Assert.True(same, $"{what}: {a} vs {b}");
    }
}
