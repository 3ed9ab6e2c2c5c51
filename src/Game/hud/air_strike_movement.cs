namespace Game;

/// <summary>
/// The air-strike jet: flies straight to its destination and, on its first flying frame, fires one homing
/// missile at every soldier whose brain is still on and who is not on the player's side.
/// </summary>
public class air_strike_movement : Component
{
    public bool can_move;
    public GameObject? MyDestPos;
    public GameObject? MissileToThrow;
    public GameObject? MissileSpawnPos;
    public Vector3 DestPos;
    public bool ThrowMissilesCalled;

    public const float Speed = 40f;
    public const float Lifetime = 10f;
    public const float LifetimeGrounded = 8f;
    public const float StrikeFarClip = 12000f;

    /// <summary>
    /// The main camera's far clip before the first jet of a strike raised it; put back when the last jet
    /// leaves. (Our cameras see farther than 80 units, so the value is remembered rather than assumed.)
    /// </summary>
    public static float NormalFarClip { get => GameSession.Current.Mission.NormalFarClip; set => GameSession.Current.Mission.NormalFarClip = value; }
    public const string HeliTag = "Heli";

    // Scratch lists of the moment a strike fires and a jet leaves, emptied after each use; room for every soldier
    // a mission fields at once. Shared: a pooled jet's own lists would start small again in each copy.
    [KeptAcrossRuns] private static readonly List<CharacterDamage> Targets = new(64);
    [KeptAcrossRuns] private static readonly List<GameObject> Jets = new(8);

    protected override void Start()
    {
        if (MyDestPos)
        {
            var cam = Camera.Main;
            if (cam)
            {
                if (cam!.FarClip < StrikeFarClip) NormalFarClip = cam.FarClip;
                cam.FarClip = StrikeFarClip;
            }
            DestPos = MyDestPos!.Transform.Position;
            if (GameObject.FindWithTag("Player") != null)
            {
                can_move = true;
                Invoke(nameof(DistroyIt), Lifetime);
                return;
            }
        }
        Destroy(GameObject, LifetimeGrounded);
    }

    protected override void Update()
    {
        if (!can_move) return;
        Transform.Position = Vec.MoveTowards(Transform.Position, DestPos, Speed * Time.DeltaTime);
        if (!ThrowMissilesCalled) ThrowMissilesOnEnemies();
    }

    /// <summary>One missile, from the jet's pool of them, at every soldier still fighting on the other side.</summary>
    public void ThrowMissilesOnEnemies()
    {
        ThrowMissilesCalled = true;
        if (MissileToThrow == null || MissileSpawnPos == null) return;
        World.FindObjectsOfType(Targets, includeInactive: false);
        var from = MissileSpawnPos.Transform;
        var missiles = World.System<TemplatePools>().For(MissileToThrow);
        for (int i = 0; i < Targets.Count; i++)
        {
            var target = Targets[i];
            if (!target) continue;
            var brain = target.GameObject.GetComponent<EnemyBrain>();
            if (brain == null || !brain.Enabled || target.IsCompanion) continue;
            var missile = missiles.Take(from.Position, from.Rotation);
            var movement = missile.GetComponent<MissileMovement>();
            if (movement != null) movement.MyDestObj = target.GameObject;
        }
        Targets.Clear();
    }

    public void DistroyIt()
    {
        World.FindAllWithTag(HeliTag, Jets);
        int flying = Jets.Count;
        Jets.Clear();
        if (flying <= 1)
        {
            var cam = Camera.Main;
            if (cam) cam!.FarClip = NormalFarClip;
        }
        Destroy(GameObject);
    }
}
