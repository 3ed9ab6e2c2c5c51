namespace Game;

/// <summary>The equipped slot, the bought upgrades, the on-screen weapon buttons and the switch panel.</summary>
public partial class PlayerWeapons
{
    /// <summary>Equips the slot kept in "MyWeapon" and shows its crosshair.</summary>
    public void SwitchWeaponForFirst()
    {
        if (!PrefStore.HasKey(PrefKeys.MyWeapon)) PrefStore.SetInt(PrefKeys.MyWeapon, 0);
        currentWeaponEquiped = ClampSlot(PrefStore.GetInt(PrefKeys.MyWeapon), "the stored equipped slot");
        StartSwitch(WeaponForSlot(currentWeaponEquiped), false, false);
        if (CrossHairImageComp && CrossHairImages.Length > 0)
            CrossHairImageComp!.Sprite = CrossHairImages[Math.Clamp(currentWeaponEquiped, 0, CrossHairImages.Length - 1)];
        FPSWalkerComponent?.AdjustSpeed();
    }

    /// <summary>Applies the clip-size, damage and reserve-ammo levels the player bought in the menu.</summary>
    public void AssignInventoryValuesToWeapons()
    {
        if (WeaponInventory.Length < 2) return;
        for (int i = 1; i < WeaponInventory.Length; i++)
        {
            var entry = WeaponInventory[i];
            if (entry == null) continue;
            var w = UnitOf(entry.WeaponNumber);
            if (w == null)
            {
                Log.Warning($"PlayerWeapons: upgrade entry {i} names weapon {entry.WeaponNumber}, which the holder does not carry.");
                continue;
            }
            int c = PrefStore.GetInt(PrefKeys.WeaponClipSize(i), 0);
            if (entry.ClipSize.Length > 0)
            {
                int clip = entry.ClipSize[ClampLevel(c, entry.ClipSize.Length, i, "clip size")];
                w.bulletsPerClip = clip;
                w.bulletsToReload = clip;
                w.bulletsLeft = clip;
            }
            int d = PrefStore.GetInt(PrefKeys.WeaponDamage(i), 0);
            if (entry.DamageList.Length > 0) w.damage = entry.DamageList[ClampLevel(d, entry.DamageList.Length, i, "damage")];
            int s = PrefStore.GetInt(PrefKeys.WeaponStability(i), 0);
            if (entry.AmmoList.Length > 0) w.ammo = entry.AmmoList[ClampLevel(s, entry.AmmoList.Length, i, "stability")];
        }
    }

    // The buttons step over the slots whose weapon the player owns; a slot of a weapon never bought is passed,
    // so a press always lands on something the player can hold.
    public void NextWeaponClicked()
    {
        int last = LastOwnedSlot();
        for (int tries = 0; tries <= last; tries++)
        {
            currentWeaponEquiped = currentWeaponEquiped + 1 > last ? 0 : currentWeaponEquiped + 1;
            if (IsSlotOwned(currentWeaponEquiped)) break;
        }
        EquipSteppedSlot();
    }

    public void PreviousWeaponClicked()
    {
        int last = LastOwnedSlot();
        for (int tries = 0; tries <= last; tries++)
        {
            currentWeaponEquiped--;
            if (currentWeaponEquiped < 0) currentWeaponEquiped = last;
            if (IsSlotOwned(currentWeaponEquiped)) break;
        }
        EquipSteppedSlot();
    }

    private void EquipSteppedSlot()
    {
        StartSelect(WeaponForSlot(currentWeaponEquiped));
        PrefStore.SetInt(PrefKeys.MyWeapon, currentWeaponEquiped);
        FPSWalkerComponent?.AdjustSpeed();
    }

    /// <summary>True when the weapon of equipped slot <paramref name="slot"/> is the player's to pick.</summary>
    public bool IsSlotOwned(int slot)
    {
        if ((uint)slot >= (uint)WeaponOrderNumber.Length) return false;
        var u = UnitOf(WeaponOrderNumber[slot]);
        return u && u!.haveWeapon && u.cycleSelect;
    }

    private int LastOwnedSlot()
    {
        for (int s = WeaponOrderNumber.Length - 1; s > 0; s--)
            if (IsSlotOwned(s)) return s;
        return 0;
    }

    /// <summary>
    /// An on-screen weapon button (and the loadout panel). The slot the next and previous buttons step from
    /// is left alone on purpose: they go on from the slot they set last. A slot the player does not own is
    /// refused outright, so the next mission does not open on a weapon the player cannot hold.
    /// </summary>
    public void WeaponButtonPressed(int pr)
    {
        if (!IsSlotOwned(pr)) return;
        StartSelect(WeaponForSlot(pr));
        PrefStore.SetInt(PrefKeys.MyWeapon, pr);
        StartOffAnimWeaponSwitch();
        FPSWalkerComponent?.AdjustSpeed();
    }

    /// <summary>Opens the weapon-switch panel, or closes it when it is open.</summary>
    public void SwitchButtonPressed(GameObject? PrObj)
    {
        if (IsWeaponSwitchPanelIsOn)
        {
            OffSwitchPanelPreviousGun();
            return;
        }
        IsWeaponSwitchPanelIsOn = true;
        if (PrefStore.HasKey(PrefKeys.TutFirstLevel))
        {
            IsWeponPanelOn = true;
            // The countdown hid its text when it last ran out; a new countdown shows it again.
            TextForTimer?.SetActive(true);
        }
        PrObj?.SetActive(true);
        StartOnAnimWeaponSwitch();
    }

    public void StartOnAnimWeaponSwitch() => PanelAnimator()?.SetTrigger("on_weapon");

    public void StartOffAnimWeaponSwitch()
    {
        IsWeaponSwitchPanelIsOn = false;
        PanelAnimator()?.SetTrigger("off_weapon");
        IsWeponPanelOn = false;
        Timer = 3f;
    }

    public void OffSwitchPanelPreviousGun()
    {
        if (PrefStore.HasKey(PrefKeys.TutFirstLevel)) StartOffAnimWeaponSwitch();
        IsWeponPanelOn = false;
        Timer = 3f;
    }

    public void GiveAllWeaponsAndAmmo()
    {
        for (int i = 0; i < weaponBehaviors.Length; i++)
        {
            var u = weaponBehaviors[i];
            if (!u) continue;
            u.haveWeapon = true;
            u.ammo = u.maxAmmo;
        }
    }

    public void GiveWeaponAgainOnRespawn()
    {
        StartSwitch(currentWeapon, false, false);
        var u = UnitOf(currentWeapon);
        if (u == null) return;
        u.haveWeapon = true;
        u.addsToTotalWeaps = true;
    }

    private Animator? PanelAnimator() => WeaponPanel ? WeaponPanel!.GetComponent<Animator>() : null;

    /// <summary>Weapon number of an equipped slot; a slot past the table (old or edited store) is clamped and logged.</summary>
    public int WeaponForSlot(int slot)
    {
        if (WeaponOrderNumber.Length == 0)
        {
            Log.Warning("PlayerWeapons: no equipped-slot table; the backup weapon is used.");
            return backupWeapon;
        }
        return WeaponOrderNumber[ClampSlot(slot, "equipped slot")];
    }

    private int ClampSlot(int slot, string what)
    {
        int last = WeaponOrderNumber.Length - 1;
        if (slot >= 0 && slot <= last) return slot;
        int clamped = Math.Clamp(slot, 0, Math.Max(0, last));
        Log.Warning($"PlayerWeapons: {what} {slot} is outside the slot table (0 to {last}); using {clamped}.");
        return clamped;
    }

    private static int ClampLevel(int level, int count, int weapon, string stat)
    {
        if (level >= 0 && level < count) return level;
        int clamped = Math.Clamp(level, 0, count - 1);
        Log.Warning($"PlayerWeapons: weapon {weapon} {stat} level {level} is outside its table (0 to {count - 1}); using {clamped}.");
        return clamped;
    }
}
