/*
 * Runs the player's weapon handling each frame: Update first settles switches left pending by a
 * camera toggle or a finished grenade throw, then reads input if InputGateOpen allows it, and last
 * refreshes the timed flags, the holder's sound and the panel countdown. Input ends in StartSwitch
 * or DropWeapon, and both work through shared state such as currentWeapon, prevWepToGrenIndex and
 * dropWeapon. A drop that leaves other weapons does not choose the next one itself; it raises
 * dropWeapon, which CycleWeapons treats as a press of "next". The order of the steps matters,
 * since later ones read what earlier ones set.
 */
using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>Per-frame weapon input behind its gate, grenades, dropping, cycling and the switch-panel countdown.</summary>
public partial class PlayerWeapons
{
    /// <summary>
    /// Ready-made "0" to "9", indexed by the number itself, so the usual countdown values need no
    /// new string.
    /// </summary>
    private static readonly string[] SecondsText = MakeSecondsText(10);

    protected override void Update()
    {
        var cur = CurrentWeaponBehaviorComponent;

        if (cameraToggleState)
        {
            // The weapon in hand is selected again after a camera toggle; without a unit in hand,
            // the number in currentWeapon is used.
            StartSwitch(cur ? cur!.weaponNumber : currentWeapon, false, false);
            CurWeaponObjAnimatorComponent?.SetTrigger("IdleForward");
            // Read again, because the switch may have changed the unit in hand.
            cur = CurrentWeaponBehaviorComponent;
            if (cur)
            {
                cur!.gunAngleTarget = 0f;
                if (cur.bulletsToReload <= 1 && cur.weaponNumber != 0) AnimatorOfUnit(cur)?.SetTrigger("Neutral");
                if (cur.cameraAnimator)
                {
                    cur.cameraAnimator!.Speed = 1f;
                    cur.cameraAnimator.SetTrigger("CamIdle");
                }
            }
            if (CameraControlComponent) CameraControlComponent!.animationAngles = Vector3.Zero;
            cameraToggleState = false;
        }

        if (grenadeThrownState)
        {
            // The pull is over before the way back is asked for: a selection refuses while a pull is on.
            pullGrenadeState = false;
            grenadeThrownState = false;
            offhandThrowActive = false;
            // Goes back to the weapon noted when the off-hand pull began.
            StartSwitch(prevWepToGrenIndex, false, true);
        }

        if (InputGateOpen()) ReadWeaponInput();

        float now = Time.Now;
        // These flags follow from the clock after input is read, so the gate above works with what
        // was set before this point. displayingGrenade is only cleared here; SelectNextGrenade
        // raises it.
        switching = now < switchTime + SwitchWindow;
        if (now > grenDisplayTime + GrenadeDisplayWindow) displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + SprintSwitchWindow;

        PauseHolderAudio();
        RunPanelCountdown();
    }

    protected override void LateUpdate()
    {
        // Done after the Updates, so the holder ends the frame at the camera's position; its
        // rotation is left alone.
        if (mainCamTransform != null && myTransform != null) myTransform.Position = mainCamTransform.Position;
    }

    /// <summary>True when weapon input may be read this frame.</summary>
    public bool InputGateOpen()
    {
        if (Time.TimeSinceLevelLoad <= SettleTime || Time.TimeScale <= 0f) return false;
        if (switching) return false;
        var m = FPSWalkerComponent;
        // Sprinting blocks input only in the air; on the ground it merely rules out dropping.
        if (m && !m!.grounded && m.sprinting) return false;
        if (m && m!.holdingObject) return false;
        if (InputComponent && InputComponent!.cameraToggleHold) return false;
        var cur = CurrentWeaponBehaviorComponent;
        bool alive = !FPSPlayerComponent || FPSPlayerComponent!.hitPoints >= 1f;
        // A held trigger blocks input only for a living player. With hit points below 1 the gate
        // ignores it, so the final-death drop in ReadWeaponInput can still be reached.
        if (cur && cur!.shooting && alive) return false;
        return true;
    }

    private void ReadWeaponInput()
    {
        var input = InputComponent;
        if (!input) return;

        // While a picked grenade is on display, further presses are ignored, so prevWepToGrenIndex
        // keeps the weapon to return to.
        if (input!.grenadePress && !displayingGrenade) SelectNextGrenade();

        var gren = GrenadeWeaponBehaviorComponent;
        bool rigRotating = CameraControlComponent && CameraControlComponent!.rotating;
        // Off-hand throw: holding the key brings up the current grenade from any other weapon,
        // provided there is ammunition, no display or pull is under way and the camera rig is not
        // rotating.
        if (currentWeapon != grenadeWeapon && gren && gren!.ammo > 0 && !displayingGrenade && input.grenadeHold
            && !pullGrenadeState && !rigRotating)
        {
            CurrentWeaponBehaviorComponent?.CancelWeaponPull(false);
            offhandThrowActive = true;
            prevWepToGrenIndex = currentWeapon;
            StartSwitch(grenadeWeapon, true, false);
            // Raised only after StartSwitch, since a selection is refused while a pull is on.
            pullGrenadeState = true;
            grenadeThrownState = false;
        }

        // The grenade steps above still run in this window; dropping, cycling and direct selection
        // wait until it has passed.
        if (sprintSwitching) return;

        var cur = CurrentWeaponBehaviorComponent;
        bool sprinting = FPSWalkerComponent && FPSWalkerComponent!.sprinting;
        if ((input.dropPress || input.padDownPress) && currentWeapon != 0 && !pullGrenadeState && !sprinting
            && cur && cur!.droppable && !cur.dropWouldDuplicate)
        {
            DropWeapon(currentWeapon);
        }

        // The drop above may have put another weapon in hand, so the unit is read afresh.
        cur = CurrentWeaponBehaviorComponent;
        if (FPSPlayerComponent && FPSPlayerComponent!.hitPoints < 1f && !deadDropped && FPSPlayerComponent.lives <= 0 && cur)
        {
            cur!.droppable = true;
            if (cur.muzzleFlash) cur.muzzleFlash!.Enabled = false;
            // Must be set before the call: DropWeapon reads it to pick the weaker throw and to end
            // with weapon 0.
            deadDropped = true;
            DropWeapon(currentWeapon);
        }

        if (Time.TimeScale > 0f) CycleWeapons(input, rigRotating);

        // -1 means no request. Holstering wins over a number key, and a key past the weapon list
        // is ignored: with six weapons, keys 1 to 5 count and 7 leaves n at -1.
        int n = -1;
        if (input.holsterPress) n = 0;
        else if (input.selectWeaponPress >= 1 && input.selectWeaponPress <= 9 && input.selectWeaponPress < weaponOrder.Length)
            n = input.selectWeaponPress;
        if (n >= 0 && n != currentWeapon) StartSwitch(n, false, false);
    }

    private void SelectNextGrenade()
    {
        if (grenadeOrder.Length == 0) return;
        // From the last grenade the choice wraps to the first, otherwise it moves up by one. Only
        // that one candidate is tried; if it is not owned or is empty, currentGrenade stays, and
        // the present grenade is shown if it has ammunition.
        if (currentGrenade >= grenadeOrder.Length - 1)
        {
            var g0 = GrenadeUnit(0);
            if (g0 && g0!.haveWeapon && g0.ammo > 0) currentGrenade = 0;
        }
        else
        {
            var next = GrenadeUnit(currentGrenade + 1);
            if (next && next!.haveWeapon && next.ammo > 0) currentGrenade++;
        }
        var gren = GrenadeUnit(currentGrenade);
        GrenadeWeaponBehaviorComponent = gren;
        if (!gren || !gren!.haveWeapon || gren.ammo <= 0) return;
        grenadeWeapon = gren.weaponNumber;
        prevWepToGrenIndex = currentWeapon;
        displayingGrenade = true;
        // Starts the display window that Update checks; the coroutine below handles the way back
        // separately.
        grenDisplayTime = Time.Now;
        StartSwitch(grenadeWeapon, true, false);
        StartCoroutine(DisplayGrenadeSwitch());
    }

    private WeaponUnit? GrenadeUnit(int i)
    {
        // An index outside the list, an empty entry or an object without a WeaponUnit gives null,
        // which callers treat as no grenade.
        if ((uint)i >= (uint)grenadeOrder.Length) return null;
        var go = grenadeOrder[i];
        return go ? go!.GetComponent<WeaponUnit>() : null;
    }

    /// <summary>Shows the grenade just picked for a second, then goes back to the weapon before it.</summary>
    public IEnumerator DisplayGrenadeSwitch()
    {
        yield return new WaitForSeconds(1f);
        // The field is read after the wait, so the return goes to whatever weapon it names by
        // then.
        StartSwitch(prevWepToGrenIndex, false, true);
    }

    private void CycleWeapons(PlayerInput input, bool rigRotating)
    {
        // Previous is tested first and returns, so it wins when both directions are asked for. The
        // wheel is ignored while the camera rig rotates, but keys and pad still count.
        bool previous = (input.mouseWheel < 0f && !rigRotating) || input.selectPrevPress || input.padLeftPress;
        if (previous)
        {
            int found = FindPreviousWeapon();
            if (found >= 0) StartSwitch(found, false, false);
            return;
        }
        // After a drop with weapons left, dropWeapon stands in for the key press, so the hands
        // move on without input.
        bool next = (input.mouseWheel > 0f && !rigRotating) || input.selectNextPress || input.padRightPress
            || (dropWeapon && totalWeapons > 0);
        if (next)
        {
            int found = FindNextWeapon();
            if (found >= 0) StartSwitch(found, false, false);
        }
    }

    /// <summary>The weapon the previous-weapon input selects, or -1 when no other weapon qualifies.</summary>
    public int FindPreviousWeapon()
    {
        int last = weaponOrder.Length - 1;
        if (currentWeapon != 0)
        {
            // Searches downwards, then wraps to the top: with five weapons and 2 in hand the order
            // is 1, 0, 4, 3. The second loop goes over the whole list, but entries refused once
            // are simply refused again.
            for (int i = currentWeapon; i >= 0; i--)
                if (IsCycleCandidate(i, skipBackup: false)) return i;
        }
        for (int i = last; i >= 0; i--)
            if (IsCycleCandidate(i, skipBackup: false)) return i;
        return -1;
    }

    /// <summary>The weapon the next-weapon input selects, or -1; right after a drop the backup weapon is passed over.</summary>
    public int FindNextWeapon()
    {
        int last = weaponOrder.Length - 1;
        if (currentWeapon < last)
        {
            // Searches upwards, then wraps: with five weapons and 2 in hand the order is 3, 4, 0,
            // 1. The wrapped loop can stop short of the last entry because the first has already
            // tried it.
            for (int i = currentWeapon; i <= last; i++)
                if (IsCycleCandidate(i, dropWeapon)) return i;
            for (int i = 0; i < last; i++)
                if (IsCycleCandidate(i, dropWeapon)) return i;
        }
        else if (weaponOrder.Length > 1)
        {
            for (int i = 0; i < last; i++)
                if (IsCycleCandidate(i, dropWeapon)) return i;
        }
        return -1;
    }

    private bool IsCycleCandidate(int i, bool skipBackup)
    {
        // Refusing the weapon in hand lets the searches start at, or pass over, its index without
        // selecting it again.
        if (i == currentWeapon) return false;
        if (skipBackup && i == backupWeapon) return false;
        var u = UnitOf(i);
        return u && u!.haveWeapon && u.cycleSelect;
    }

    /// <summary>Throws a weapon away; on the final death the player ends up with empty hands.</summary>
    public void DropWeapon(int weapon)
    {
        var unit = UnitOf(weapon);
        // A weapon that is absent or not owned leaves everything as it was, flags included.
        if (!unit || !unit!.haveWeapon) return;
        if (aSources.Length > 1 && aSources[1]) aSources[1].Stop();

        float forward = FPSWalkerComponent ? FPSWalkerComponent!.inputY : 0f;
        // A living player throws with 8 when moving forward, 2 when backing away and 4 when
        // standing; on the final death it is 4 moving forward and 2 otherwise.
        float strength = deadDropped ? (forward > 0f ? 4f : 2f) : forward > 0f ? 8f : forward < 0f ? 2f : 4f;

        // Dropping the backup weapon does not ask for a next one, except on the final death.
        if (currentWeapon != 0 && (deadDropped || currentWeapon != backupWeapon)) dropWeapon = true;
        UpdateTotalWeapons();

        if (unit.dropTemplate) ThrowDropCopy(weapon, unit.dropTemplate!, strength);

        if (deadDropped)
        {
            // With weapons left, no branch here switches; CycleWeapons does it through dropWeapon.
            // With none left, the backup is taken if it is owned and hit points are above 1,
            // otherwise weapon 0.
            StartSwitch(0, false, false);
        }
        else if (totalWeapons <= 0 && currentWeapon != 0 && currentWeapon != backupWeapon)
        {
            var backup = UnitOf(backupWeapon);
            bool healthy = !FPSPlayerComponent || FPSPlayerComponent!.hitPoints > 1f;
            StartSwitch(backup && backup!.haveWeapon && healthy ? backupWeapon : 0, false, false);
        }
        deadDropped = false;
    }

    private void ThrowDropCopy(int weapon, GameObject template, float strength)
    {
        bool third = CameraControlComponent && CameraControlComponent!.thirdPerson;
        // The copy starts at the player's body in third person and at the camera otherwise, with
        // the holder as the fallback, then a quarter unit ahead and below.
        Vector3 p = third && playerObj ? playerObj!.Transform.Position
            : mainCamTransform != null ? mainCamTransform.Position : Transform.Position;
        Vector3 f = playerObj ? playerObj!.Transform.Forward : Transform.Forward;
        Quaternion rot = mainCamTransform != null ? mainCamTransform.Rotation : Transform.Rotation;
        var copy = TakeDropCopy(weapon, template, p + 0.25f * f - 0.25f * Vec.Up, rot);
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody>();
        // A template without a rigid body is still placed, but gets no push or spin.
        if (body == null) return;
        body.AddForce(strength * f, ForceMode.Impulse);
        // Each spin takes its sign by its own draw, so a copy tumbles in one of four ways about
        // its own Y and X axes.
        float up = GameRandom.Cosmetic.Value() > 0.5f ? 7f : -7f;
        float side = GameRandom.Cosmetic.Value() > 0.5f ? 7f : -7f;
        body.AddTorque(copy.Transform.TransformDirection(new Vector3(0f, up, 0f)), ForceMode.Impulse);
        body.AddTorque(copy.Transform.TransformDirection(new Vector3(side, 0f, 0f)), ForceMode.Impulse);
    }

    private void PauseHolderAudio()
    {
        if (aSources.Length < 2 || !aSources[1]) return;
        var src = aSources[1];
        if (Time.TimeScale > 0f && audioPaused)
        {
            // audioPaused marks a sound that was stopped here, so leaving the pause resumes only
            // that one; a source that was silent when time stopped stays silent.
            src.Play();
            audioPaused = false;
        }
        else if (Time.TimeScale <= 0f && !audioPaused && src.IsPlaying)
        {
            src.Pause();
            audioPaused = true;
        }
    }

    private void RunPanelCountdown()
    {
        if (!IsWeponPanelOn) return;
        Timer -= Time.DeltaTime;
        // The cast drops the fraction: a timer of 2.9 shows 2, and both 0.4 and -0.4 show 0.
        ShowTimer((int)Timer);
        if (Timer <= 0f)
        {
            TextForTimer?.SetActive(false);
            Timer = 3f;
            // This clears IsWeponPanelOn, which ends the countdown; SwitchButtonPressed shows the
            // text again when it starts another.
            OffSwitchPanelPreviousGun();
        }
    }

    private void ShowTimer(int seconds)
    {
        if (!TextForTimer) return;
        // The label is looked up again only when TextForTimer is a different object, and is found
        // even while hidden.
        if (_timerLabel == null || _timerLabel.GameObject != TextForTimer) _timerLabel = TextForTimer!.GetComponentInChildren<Label>(includeInactive: true);
        // The text is written only when the whole second changes, not each frame.
        if (_timerLabel == null || seconds == _lastTimerShown) return;
        _lastTimerShown = seconds;
        // Values outside the table, such as -1 after a very long frame, are formatted on the spot.
        _timerLabel.Text = seconds >= 0 && seconds < SecondsText.Length ? SecondsText[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] MakeSecondsText(int count)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }
}
