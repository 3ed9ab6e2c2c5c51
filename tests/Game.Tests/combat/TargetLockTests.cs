/*
 * Tests how SmoothMouseLook picks enemies near the crosshair and swings the camera onto one. The
 * nested Scene puts the look component on the camera of a CombatRig and gives it a roster and a
 * crosshair image; each test then adds soldiers and runs the host. The candidates land in
 * EnemiesInFrontOfPlayer, through a direct call to CollectLockCandidates or through the LockEnemy
 * coroutine.
 */
namespace Game.Tests.Combat;

public class TargetLockTests
{
    private sealed class Scene : IDisposable
    {
        public readonly CombatRig Rig;
        public readonly SmoothMouseLook Look;
        public readonly EnemyRoster Roster;
        public readonly Image Crosshair;

        public Scene()
        {
            Rig = new CombatRig();
            Roster = new GameObject("Roster").AddComponent<EnemyRoster>();
            var canvas = Ui.Canvas("hud");
            Crosshair = Ui.Image(canvas, "Cross_hair", null, UiRect.Center(40, 40), Color.White, false);
            Look = Rig.CameraObj.AddComponent<SmoothMouseLook>();
            Look.EnemiesListInGame = Roster;
            Look.MyCrossHair = Crosshair.GameObject;
            Look.Layers = Layers.WorldMask;
            Rig.Player.Transform.Position = Vector3.Zero;
            // The first frame runs only after the roster, crosshair and layers are assigned, so
            // the look component does not start without them.
            Rig.Host.Step();
        }

        /// <summary>
        /// Puts a soldier with his feet at the given point and enters him in the roster, where the
        /// look finds him. His brain is disabled so that he does not act during a measurement. The
        /// lock mesh, 1.2 above the feet, is the part whose visibility counts.
        /// </summary>
        public EnemyBrain Soldier(string name, Vector3 feet, bool friend = false)
        {
            var go = new GameObject(name);
            go.Transform.Position = feet;
            var brain = go.AddComponent<EnemyBrain>();
            brain.Enabled = false;
            brain.playerFriend = friend;
            var mesh = new GameObject("lock");
            mesh.Transform.SetParent(go.Transform, false);
            mesh.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            brain.lockMesh = mesh.AddComponent<MeshRenderer>();
            Roster.brains.Add(brain);
            return brain;
        }

        public void Wall(Vector3 at)
        {
            var w = new GameObject("wall") { Layer = Layers.Buildings };
            w.Transform.Position = at;
            var box = w.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 6f, 0.5f);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Only_near_visible_unhidden_enemies_in_the_crosshair_column_are_candidates()
    {
        using var s = new Scene();
        var kept = s.Soldier("kept", new Vector3(1f, 0f, 20f));
        s.Soldier("far", new Vector3(0f, 0f, 55f));
        s.Soldier("friend", new Vector3(-1f, 0f, 15f), friend: true);
        s.Soldier("hidden", new Vector3(-2f, 0f, 30f));
        // The wall spans x from -5 to 1 at z = 26: in front of the hidden soldier at z = 30, but
        // behind the kept one at z = 20, whose line of sight stays open.
        s.Wall(new Vector3(-2f, 1.5f, 26f));
        s.Soldier("aside", new Vector3(14f, 0f, 12f));  // on screen but well off the crosshair's column
        s.Soldier("behind", new Vector3(0f, 0f, -10f)); // lock mesh off-screen
        s.Soldier("unlit", new Vector3(0.5f, 0f, 18f)).lockMesh!.Enabled = false; // in view but not drawn
        // Here the renderer itself stays enabled and its object is inactive, so a check of the
        // renderer's Enabled flag alone would let him in.
        s.Soldier("tucked", new Vector3(-0.5f, 0f, 18f)).lockMesh!.GameObject.SetActive(false);
        s.Rig.Host.Step();

        s.Look.CollectLockCandidates();
        Assert.Single(s.Look.EnemiesInFrontOfPlayer);
        Assert.Same(kept.GameObject, s.Look.EnemiesInFrontOfPlayer[0]);
    }

    [Theory]
    [InlineData(1, 1.8f)]
    [InlineData(2, 1.5f)]
    public void Lock_aims_above_the_first_candidate(int soldiers, float raise)
    {
        using var s = new Scene();
        var first = s.Soldier("first", new Vector3(3f, 0f, 20f));
        if (soldiers > 1) s.Soldier("second", new Vector3(-3f, 0f, 25f));
        s.Rig.Input.lookX = 0.0001f; // the first horizontal input starts the lock
        s.Rig.Host.Step();
        // The input was tiny and ends after one frame, so the turn measured below is the lock's
        // and not the player's.
        s.Rig.Input.lookX = 0f;
        s.Rig.Host.RunFor(0.5f);

        Vector3 eye = s.Rig.CameraObj.Transform.Position;
        // The raise is counted from the feet: a lone candidate is aimed at 1.8 up, while a second
        // one brings that down to 1.5 with the aim still on the first.
        var want = Quat.LookRotation(first.Transform.Position + new Vector3(0f, raise, 0f) - eye);
        Assert.True(Quat.Angle(want, s.Rig.CameraObj.Transform.Rotation) < 1f);
    }

    [Fact]
    public void No_lock_while_the_crosshair_is_red_or_auto_aim_is_off()
    {
        using var s = new Scene();
        s.Soldier("target", new Vector3(4f, 0f, 20f));
        var start = s.Rig.CameraObj.Transform.Rotation;
        s.Crosshair.Color = new Color(1f, 0f, 0f, 1f);
        s.Look.StartCoroutine(s.Look.LockEnemy());
        s.Rig.Host.RunFor(0.5f);
        Assert.True(Quat.Angle(start, s.Rig.CameraObj.Transform.Rotation) < 0.01f);

        s.Crosshair.Color = Color.White;
        AutoAimHandler.AutoAImAllowed = false;
        // With the crosshair white again, only the switch holds the lock back. The coroutine is
        // not started anew; the longer run leaves time for its search to come round.
        s.Rig.Host.RunFor(1.5f);
        Assert.True(Quat.Angle(start, s.Rig.CameraObj.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Lock_search_repeats_on_real_time_while_paused()
    {
        using var s = new Scene();
        s.Look.StartCoroutine(s.Look.LockEnemy());
        s.Rig.Host.Step();
        // Added after the first search, so only a repeated one can find him. At a time scale of 0
        // a wait in game time would never end.
        var late = s.Soldier("late", new Vector3(2f, 0f, 20f));
        Time.TimeScale = 0f;
        s.Rig.Host.RunFor(1.3f);
        Assert.Contains(late.GameObject, s.Look.EnemiesInFrontOfPlayer);
    }
}
