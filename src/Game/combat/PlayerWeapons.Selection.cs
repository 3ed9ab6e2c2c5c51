using System.Collections;

namespace Game;

/// <summary>The two-part selection routine: put the outgoing weapon away, then bring the target up.</summary>
public partial class PlayerWeapons
{
    /// <summary>Offset the poser lowers a vertical weapon by while it is put away, metres.</summary>
    public const float VerticalPutAwayOffset = -1.2f;
    public const float PutAwayOffset = -0.4f;
    /// <summary>Time the outgoing weapon takes to go down before the next one comes up.</summary>
    public const float PutAwayTime = 0.2f;

    private readonly WaitForSeconds _putAwayWait = new(PutAwayTime);

    /// <summary>
    /// Builds the selection routine for weapon number <paramref name="index"/>; callers start it with
    /// StartCoroutine. Its first part (up to the put-away wait) runs as soon as it is started.
    /// </summary>
    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        if (!PutAway(index, isOffhandThrow, out bool wait)) yield break;
        if (wait) yield return _putAwayWait;
        BringUp(index, endOffhandThrow);
    }

    /// <summary>The selection's first part: false when the switch cannot happen; <paramref name="wait"/> when the outgoing weapon takes its put-away time.</summary>
    internal bool PutAway(int index, bool isOffhandThrow, out bool wait)
    {
        wait = false;
        var cam = Camera.Main;
        CameraAnimatorComponent = cam ? cam!.GetComponent<Animator>() : null;
        WeaponObjAnimatorComponent = AnimatorOf(currentWeapon);
        dropWeapon = false;

        var target = UnitOf(index);
        if (target == null) return false;
        if (!target.haveWeapon && index != 0) return false;
        if (!target.cycleSelect && !isOffhandThrow) return false;
        if (FPSWalkerComponent && FPSWalkerComponent!.hideWeapon) return false;
        if (pullGrenadeState) return false;

        if (index != 0)
        {
            var hands = UnitOf(0);
            if (hands) hands!.haveWeapon = false;
        }

        if (FPSPlayerComponent) FPSPlayerComponent!.zoomed = false;

        var outgoing = CurrentWeaponBehaviorComponent;
        if (outgoing)
        {
            if (outgoing!.usesLight)
            {
                if (outgoing.lightCone) outgoing.lightCone!.Enabled = false;
                if (outgoing.spotLight) outgoing.spotLight!.Enabled = false;
                if (outgoing.pointLight) outgoing.pointLight!.Enabled = false;
            }
            bool poserReloading = IronsightsComponent && IronsightsComponent!.reloading;
            if (outgoing.bulletsToReload != outgoing.bulletsPerClip && poserReloading)
            {
                AnimatorOfUnit(outgoing)?.SetTrigger("Neutral");
                outgoing.bulletsReloaded = 0;
            }
            if (IronsightsComponent) IronsightsComponent!.reloading = false;
            outgoing.StopCoroutine("Reload");
        }

        switchTime = Time.Now;

        if (Time.TimeSinceLevelLoad > QuietTime)
        {
            if (!offhandThrowActive && !displayingGrenade && aSource && changesnd != null)
            {
                aSource!.Clip = changesnd;
                aSource.Volume = 1f;
                aSource.Play();
            }
            if (CameraAnimatorComponent)
            {
                CameraAnimatorComponent!.Speed = 1f;
                CameraAnimatorComponent.SetTrigger("CamSwitch");
            }
        }

        if (outgoing && outgoing!.GameObject.ActiveSelf)
        {
            if (MotorRunsOrCrawls())
            {
                WeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                outgoing.sprintAnim = true;
            }
            else
            {
                WeaponObjAnimatorComponent?.SetTrigger("Switch");
            }
        }

        if (Time.TimeSinceLevelLoad > SettleTime)
        {
            if (IronsightsComponent)
                IronsightsComponent!.switchOffset = outgoing && outgoing!.verticalWeapon && !isOffhandThrow ? VerticalPutAwayOffset : PutAwayOffset;
            wait = true;
        }
        return true;
    }

    /// <summary>The selection's second part: every weapon but the target goes away; the target comes up.</summary>
    internal void BringUp(int index, bool endOffhandThrow)
    {
        // Second part: every weapon but the target goes away; the target comes up.
        for (int i = 0; i < weaponOrder.Length; i++)
        {
            var go = weaponOrder[i];
            if (!go) continue;
            CurWeaponObjAnimatorComponent = AnimatorOf(i);
            var unit = go!.GetComponent<WeaponUnit>();
            if (i != index)
            {
                if (myTransform != null) go.Transform.Position = myTransform.Position;
                if (go.ActiveSelf)
                {
                    CurWeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                    if (CurrentWeaponBehaviorComponent) CurrentWeaponBehaviorComponent!.sprintAnim = true;
                }
                if (unit != null) unit.sprintState = true;
                go.SetActive(false);
                continue;
            }

            if (IronsightsComponent)
            {
                IronsightsComponent!.gun = go.Transform;
                IronsightsComponent.gunObj = go;
                IronsightsComponent.weaponUnit = unit;
            }
            if (FPSPlayerComponent) FPSPlayerComponent!.currentWeapon = unit;
            if (CameraControlComponent) CameraControlComponent!.gun = go;
            CurrentWeaponBehaviorComponent = unit;
            go.SetActive(true);
            if (unit != null)
            {
                if (endOffhandThrow)
                {
                    unit.offhandThrow = true;
                    switchTime = Time.Now - 0.5f;
                }
                unit.InitializeWeapon();
            }
            currentWeapon = index;
            // Start below the hold point so the poser visibly raises the weapon into place.
            var lp = go.Transform.LocalPosition;
            go.Transform.LocalPosition = new Vector3(lp.X, 2f * lp.Y - 0.3f, lp.Z);
            if (Time.TimeSinceLevelLoad > SettleTime)
            {
                if (IronsightsComponent) IronsightsComponent!.switchOffset = 0f;
                if (MotorRunsOrCrawls())
                {
                    CurWeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                    if (unit != null) unit.sprintAnim = true;
                }
                else
                {
                    CurWeaponObjAnimatorComponent?.SetTrigger("SwitchReverse");
                }
            }
            else
            {
                CurWeaponObjAnimatorComponent?.SetTrigger("IdleForward");
            }
        }
    }

    internal WaitForSeconds PutAwayWait => _putAwayWait;

    // The selection kept as one routine body and routine object, started afresh for each switch, so a switch in a
    // fight allocates nothing. A switch asked for while one is still under way runs alongside it: from a second kept
    // body while that one is free (a respawn starts the holder up with two switches in a row), else as a routine
    // of its own.
    private WeaponSwitchSteps? _switchSteps, _overlapSteps;
    private Routine? _switchRoutine, _overlapRoutine;

    /// <summary>Starts the selection of weapon number <paramref name="index"/> (see <see cref="SelectWeapon"/>).</summary>
    public void StartSwitch(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        if (_switchRoutine != null && !_switchRoutine.IsDone)
        {
            if (_overlapRoutine != null && !_overlapRoutine.IsDone)
            {
                StartCoroutine(SelectWeapon(index, isOffhandThrow, endOffhandThrow));
                return;
            }
            PrepareSwitches();
            _overlapRoutine = World.Routines.Restart(_overlapRoutine, this, _overlapSteps!.Begin(index, isOffhandThrow, endOffhandThrow), null);
            return;
        }
        PrepareSwitches();
        _switchRoutine = World.Routines.Restart(_switchRoutine, this, _switchSteps!.Begin(index, isOffhandThrow, endOffhandThrow), null);
    }

    // Both kept bodies are made at the first switch (the holder starting up), not at the first respawn that needs the second.
    private void PrepareSwitches()
    {
        _switchSteps ??= new WeaponSwitchSteps(this);
        _switchRoutine ??= World.Routines.Spare();
        _overlapSteps ??= new WeaponSwitchSteps(this);
        _overlapRoutine ??= World.Routines.Spare();
    }

    // A switch asked for while the player is down (dead, or the weapons hidden for the death replay)
    // waits here for the respawn: started then, it would not run at all and the choice would be lost.
    private int _pendingSelect = -1;

    /// <summary>
    /// Runs the selection routine for weapon number <paramref name="index"/> (a plain switch); while the
    /// player is down the switch is kept and made once the player is back.
    /// </summary>
    public void StartSelect(int index)
    {
        if (PlayerDown)
        {
            _pendingSelect = index;
            return;
        }
        StartSwitch(index, false, false);
    }

    /// <summary>The weapon number of a switch waiting for the respawn, or -1.</summary>
    public int PendingSelect => _pendingSelect;

    private bool PlayerDown => !GameObject.ActiveInHierarchy || (FPSPlayerComponent && FPSPlayerComponent!.dead);

    private void RunPendingSelect()
    {
        if (_pendingSelect < 0 || PlayerDown) return;
        int index = _pendingSelect;
        _pendingSelect = -1;
        StartSwitch(index, false, false);
    }

    private bool MotorRunsOrCrawls() => FPSWalkerComponent && (FPSWalkerComponent!.canRun || FPSWalkerComponent.prone);

    private static Animator? AnimatorOfUnit(WeaponUnit u) => u.weaponAnimator ? u.weaponAnimator : u.GetComponent<Animator>();
}
