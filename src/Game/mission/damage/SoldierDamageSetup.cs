namespace Game;

/// <summary>
/// Gives a soldier figure its damage side: hit points and death on the root, and a hit relay with a
/// multiplier on every body part that has a collider. Parts are recognised by name; the head counts
/// head shots. Parts the figure already equipped are left as they are.
/// </summary>
public static class SoldierDamageSetup
{
    /// <summary>(name fragment, multiplier). The first fragment found in a part's name wins.</summary>
    public static readonly (string part, float multiplier)[] Multipliers =
    {
        ("head", 3f), ("neck", 2f),
        ("chest", 1f), ("torso", 1f), ("spine", 1f), ("pelvis", 0.9f), ("hip", 0.9f),
        ("upperarm", 0.6f), ("forearm", 0.5f), ("arm", 0.6f), ("hand", 0.4f),
        ("thigh", 0.7f), ("calf", 0.6f), ("leg", 0.7f), ("foot", 0.4f),
    };

    /// <summary>Blink colour of a spawn-protected soldier.</summary>
    public static readonly Color BlinkColor = new(1f, 1f, 1f, 0.35f);

    private static readonly Lazy<GameObject> _groundMark = new(GroundMarks.BuildPool);

    /// <summary>The pool under a dead soldier; one template serves every soldier of the run.</summary>
    public static GameObject GroundMarkTemplate => _groundMark.Value;

    public static CharacterDamage Equip(GameObject soldier, bool companion, float hitPoints, AudioClip? headShot, AudioClip? dieSound)
    {
        var damage = soldier.GetComponent<CharacterDamage>() ?? soldier.AddComponent<CharacterDamage>();
        damage.IsCompanion = companion;
        damage.hitPoints = hitPoints;
        damage.dieSound ??= dieSound;
        damage.removeBody = true;
        damage.bodyStayTime = 6f;
        damage.gunStayTime = 8f;
        damage.MyBlinkingMat ??= BlinkColor;
        var brain = soldier.GetComponent<EnemyBrain>();
        damage.AIComponent ??= brain;

        // The gun in the hands falls as a loose copy when the body goes limp.
        var figure = soldier.GetComponent<FigureRig>();
        if (figure != null)
        {
            damage.gunObj ??= figure.gun;
            damage.gunItem ??= figure.gunDropTemplate;
            // The loose copy is built as the gun in the hands is (barrel along its own forward), so it falls as it
            // was held: the turn the field starts with would point its barrel back through the chest, upside down.
            damage.gunItemRotation = Vector3.Zero;
        }
        // Clears the body away after bodyStayTime; switched on only at the death.
        if (soldier.GetComponent<CorpseTimer>() == null) soldier.AddComponent<CorpseTimer>().Enabled = false;

        var renderers = soldier.GetComponentsInChildren<MeshRenderer>(true);
        if (damage.MyMesh.Length == 0) damage.MyMesh = renderers;
        // The colours to blink back to, taken once here rather than by every soldier as it wakes.
        if (damage.MyOriginalMat.Length != damage.MyMesh.Length)
        {
            damage.MyOriginalMat = new Color[damage.MyMesh.Length];
            for (int i = 0; i < damage.MyMesh.Length; i++) damage.MyOriginalMat[i] = damage.MyMesh[i] ? damage.MyMesh[i].Color : Color.White;
        }

        var colliders = soldier.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < colliders.Length; i++)
        {
            var go = colliders[i].GameObject;
            if (go == soldier) continue;
            float mult = MultiplierOf(go.Name, out bool isHead);
            if (mult <= 0f) continue;
            var part = go.GetComponent<LocationDamage>() ?? go.AddComponent<LocationDamage>();
            part.AIComponent ??= brain;
            part.damageMultiplier = mult;
            if (isHead)
            {
                part.headShot ??= headShot;
                damage.MyHead ??= go.GetComponent<Rigidbody>();
            }
        }
        if (soldier.GetComponentInChildren<EnemyDeathSystem>(true) == null)
        {
            var cry = Part(soldier, "death_cry");
            cry.Transform.SetParent(soldier.Transform, false);
            var source = cry.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.SpatialBlend = 1f;
            var death = cry.AddComponent<EnemyDeathSystem>();
            death.spineBone = FindPart(soldier.Transform, "chest") ?? FindPart(soldier.Transform, "torso") ?? FindPart(soldier.Transform, "spine");
            if (dieSound != null) death.DieClips = new[] { dieSound };
            death.ps = GroundMarkTemplate;
        }
        if (soldier.GetComponentInChildren<RadarMarker>(true) == null)
        {
            var blip = Part(soldier, "radar_marker");
            blip.Transform.SetParent(soldier.Transform, false);
            blip.AddComponent<RadarMarker>().Friendly = companion;
        }
        return damage;
    }

    // A template's parts must be templates too: a live object under a template would be in the scene on its
    // own (a radar blip at the map's centre for every soldier kind, a death cry nobody hears).
    private static GameObject Part(GameObject soldier, string name)
        => soldier.InWorld ? new GameObject(name) : GameObject.CreateTemplate(name);

    /// <summary>The multiplier of a part by its name, or 0 when the name is no body part.</summary>
    public static float MultiplierOf(string name, out bool isHead)
    {
        string n = name.ToLowerInvariant();
        for (int i = 0; i < Multipliers.Length; i++)
            if (n.Contains(Multipliers[i].part, StringComparison.Ordinal))
            {
                isHead = Multipliers[i].part == "head";
                return Multipliers[i].multiplier;
            }
        isHead = false;
        return 0f;
    }

    private static Transform? FindPart(Transform root, string fragment)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.Name.Contains(fragment, StringComparison.OrdinalIgnoreCase)) return c;
            var deeper = FindPart(c, fragment);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
