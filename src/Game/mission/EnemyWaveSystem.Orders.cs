namespace Game;

/// <summary>
/// The command side of the wave system: orders to every enemy it created (may attack, hunt, stop,
/// deactivate, disable after a lost mission), the air-strike explosion and the tutorial hint switches.
/// Every order skips enemies whose object is gone.
/// </summary>
public partial class EnemyWaveSystem
{
    public GameObject? KillWithKnifeTut;
    public HitEffects? WeaponEffectScript;
    public AudioSource? ExploisionSource;
    public AudioClip? ExploisionSound;
    public GameObject? WeaponSwitchButton;
    public GameObject? FireButton;
    public GameObject? WeaponSwitchAssaultTut;
    public GameObject? WeaponSwitchSniperTut;
    public GameObject? JoyStick;

    /// <summary>The delay between "may attack" and "hunt the player", in game seconds.</summary>
    public float HuntDelay = 4f;

    /// <summary>How long after an air-strike kill the strike button opens again, in game seconds.</summary>
    public float AirStrikeCooldown = 4.5f;

    public void MakeEneiesAllowAttack()
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
        {
            var brain = BrainAt(i);
            if (brain != null) brain.IsAllowToAttack = true;
        }
        Invoke(nameof(MakeHunt), HuntDelay);
    }

    public void MakeHunt()
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
        {
            var brain = BrainAt(i);
            if (brain != null) brain.huntPlayer = true;
        }
    }

    public void StopAllEnemies()
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
        {
            var brain = BrainAt(i);
            if (brain != null) brain.IsAllowToAttack = false;
        }
    }

    public void StartAllEnemies()
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
        {
            var brain = BrainAt(i);
            if (brain != null) brain.IsAllowToAttack = true;
        }
    }

    /// <summary>The first half of the list (by index / count below one half) goes hunting at once.</summary>
    public void StartAllEnemiesHuntPlayer()
    {
        int n = EnemySpawned.Count;
        for (int i = 0; i < n; i++)
        {
            if ((float)i / n >= 0.5f) continue;
            var brain = BrainAt(i);
            if (brain != null) brain.huntPlayer = true;
        }
    }

    public void MakeAllEnemies(bool status)
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
            if (EnemySpawned[i]) EnemySpawned[i].SetActive(status);
    }

    /// <summary>A new list of the enemies engaging the player right now, in spawn order.</summary>
    public List<GameObject> GiveAttackingEnemies()
    {
        var list = new List<GameObject>();
        for (int i = 0; i < EnemySpawned.Count; i++)
        {
            var brain = BrainAt(i);
            if (brain != null && brain.attacking) list.Add(EnemySpawned[i]);
        }
        return list;
    }

    public void MakeEnemiesDisableAfterGameFail()
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
        {
            var brain = BrainAt(i);
            if (brain == null) continue;
            brain.Enabled = false;
            var gunner = EnemySpawned[i].GetComponent<EnemyGunner>();
            if (gunner != null) gunner.Enabled = false;
            brain.playerDied = true;
        }
    }

    /// <summary>An air-strike kill: shake, blast, bang, and reopen the strike button a little later.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        var cam = Camera.Main;
        if (cam) cam!.GameObject.GetComponent<CameraShake>()?.Shake();
        if (WeaponEffectScript) WeaponEffectScript!.ExplosionEffect(position);
        if (ExploisionSource && ExploisionSound != null) ExploisionSource!.PlayOneShot(ExploisionSound);
        Invoke(nameof(AllowAirStrike), AirStrikeCooldown);
    }

    public void AllowAirStrike()
    {
        if (InGameGuiScript) InGameGuiScript!.AirStrikePressed = false;
    }

    public void ScopePressed()
    {
        if (StarterScript && StarterScript!.ZoomTut) StarterScript.ZoomTut!.SetActive(false);
        if (KillWithKnifeTut) KillWithKnifeTut!.SetActive(true);
    }

    public void OffForSniperSwitch()
    {
        if (WeaponSwitchButton) WeaponSwitchButton!.SetActive(true);
        if (FireButton) FireButton!.SetActive(false);
        if (KillWithKnifeTut) KillWithKnifeTut!.SetActive(false);
        if (WeaponSwitchAssaultTut) WeaponSwitchAssaultTut!.SetActive(false);
        if (WeaponSwitchSniperTut) WeaponSwitchSniperTut!.SetActive(true);
        if (JoyStick) JoyStick!.SetActive(false);
    }

    // The tutorial steps behind these buttons are long done whenever a mission runs.
    public void SwitchButtonPressed()
    {
        if (PrefStore.HasKey(PrefKeys.TutFirstLevel)) return;
    }

    public void AssaultPressed()
    {
        if (PrefStore.HasKey(PrefKeys.TutFirstLevel)) return;
    }

    public void SniperPressed()
    {
        if (PrefStore.HasKey(PrefKeys.TutFirstLevel)) return;
    }

    private EnemyBrain? BrainAt(int i)
    {
        var go = EnemySpawned[i];
        return go ? go.GetComponent<EnemyBrain>() : null;
    }
}
