namespace Petalguard.Game;

/// <summary>
/// Chooses the character's animation every frame from the player's flags, and offers the operations the clips
/// call at authored moments. Punch chains and sword swings only end because their clips call
/// <see cref="AfterPunchSequence"/> and <see cref="AnimateIdle"/>.
/// </summary>
public sealed class PlayerAnimation : Component
{
    public const string PLAYER_IDLE = "Player_Idle";
    public const string PLAYER_RUN = "Player_Run";
    public const string PLAYER_SWINGSWORD = "Player_SwingSword";
    public const string PLAYER_PUNCH_1 = "Player_Punch_1";
    public const string PLAYER_PUNCH_2_1 = "Player_Punch_2_1";
    public const string PLAYER_DEFEATED = "Player_Defeated";
    public const string PLAYER_CHARGING = "Player_Charge";
    public const string PLAYER_JUMPING = "Player_Jump";
    public const string PLAYER_LANDING = "Player_Land";
    public const string PLAYER_DASHING = "Player_Dash";

    public Player player = null!;
    public Animator anim = null!;

    /// <summary>The sword holder object, carrying a <see cref="SwordHolder"/>.</summary>
    public SceneObject? ISwordObject;

    private ISword? sword;
    private SwordHolder? swordHolder;

    public SceneObject? swordSlash;
    public Transform? fistParticlesPosition;
    public Transform? punchUpgradePosition;

    /// <summary>The punch's statistics; its level picks the upgrade effect.</summary>
    public WeaponStats punchStats = null!;

    /// <summary>Upgrade effects for punch levels 2, 3 and 4.</summary>
    public Prefab? punchUpgrade1;
    public Prefab? punchUpgrade2;
    public Prefab? punchUpgrade3;

    private SceneObject? _punchUpgrade1;
    private SceneObject? _punchUpgrade2;
    private SceneObject? _punchUpgrade3;

    protected override void OnStart()
    {
        anim.Play(PLAYER_IDLE);
        swordHolder = ISwordObject?.GetComponent<SwordHolder>();
        sword = swordHolder?.isSword();
    }

    protected override void OnFrame()
    {
        if (!player.isAlive) ChangeAnimationState(PLAYER_DEFEATED);
        else if (player.isDashing) ChangeAnimationState(PLAYER_DASHING);
        else if (player.isSwingingSword) AnimateSwingSword();
        else if (player.isPunching)
        {
            if (player.punchSequence == 1) ChangeAnimationState(PLAYER_PUNCH_1);
            else if (player.punchSequence == 2) ChangeAnimationState(PLAYER_PUNCH_2_1);
        }
        else if (player.isJumpAnimating) ChangeAnimationState(PLAYER_JUMPING);
        else if (player.isLandAnimating) ChangeAnimationState(PLAYER_LANDING);
        else if (player.isRunning) AnimateRun();
        else if (player.isCharging) ChangeAnimationState(PLAYER_CHARGING);
        else AnimateIdle();
    }

    /// <summary>Plays the state from its start unless it is the one playing already.</summary>
    public void ChangeAnimationState(string animState)
    {
        if (!string.Equals(anim.CurrentClipName, animState, StringComparison.Ordinal)) anim.Play(animState);
    }

    /// <summary>Also the end of the sword-swing clip: this is what ends a swing.</summary>
    public void AnimateIdle()
    {
        player.isSwingingSword = false;
        player.isPunching = false;
        ChangeAnimationState(PLAYER_IDLE);
    }

    public void AnimateRun() => ChangeAnimationState(PLAYER_RUN);

    public void AnimateSwingSword() => ChangeAnimationState(PLAYER_SWINGSWORD);

    public void SetCanJumptrue()
    {
        if (player.inAirDirection == 0) player.canJump = true;
    }

    public void SetJumpAnimationFalse() => player.isJumpAnimating = false;

    public void SetLandAnimationFalse() => player.isLandAnimating = false;

    /// <summary>The end of each punch clip: the next queued punch (1 and 2 alternating), or the end of the chain.</summary>
    public void AfterPunchSequence()
    {
        if (!player.isWaitingForNextPunch)
        {
            player.isPunching = false;
            player.punchSequence = 0;
            player.isWaitingForNextPunch = false;
            ChangeAnimationState(PLAYER_IDLE);
            return;
        }
        if (player.punchSequence == 2) player.punchSequence = 0;
        if (player.inAirDirection == 0) player.canJump = true;
        player.punchSequence += 1;
        player.isWaitingForNextPunch = false;
    }

    public void ActivateSwordSlash()
    {
        swordSlash?.SetActive(true);
        sword?.ShowSwordSwingParticles();
        player.soundFX?.PlaySwordSwing();
    }

    public void ToggleSwordColliderOn() => swordHolder?.ToggleColliderOn(true);

    public void ToggleSwordColliderOff() => swordHolder?.ToggleColliderOn(false);

    public void ToggleSwordObjectOn() => ISwordObject?.SetActive(true);

    public void ToggleSwordObjectOff() => ISwordObject?.SetActive(false);

    public void ShakeTheCamera() => player.cameraShake?.Activate();

    public void ShowFistParticles()
    {
        var effect = player.fistParticles?.GetPooledObject();
        if (effect == null) return;
        if (fistParticlesPosition != null) effect.Transform.Position = fistParticlesPosition.Position;
        effect.Transform.LocalScale = new Vector3(player.dir, 1f, 0f);
        effect.SetActive(true);
    }

    public void PlayPunchSound() => player.soundFX?.PlayPunch();

    /// <summary>Shows the upgrade effect of the punch's level: levels 2, 3 and 4 each have their own, others none.</summary>
    public void PunchUpgradeEffect()
    {
        switch (punchStats.level)
        {
            case 2:
                ShowUpgrade(punchUpgrade1, ref _punchUpgrade1);
                break;
            case 3:
                ShowUpgrade(punchUpgrade2, ref _punchUpgrade2);
                break;
            case 4:
                ShowUpgrade(punchUpgrade3, ref _punchUpgrade3);
                break;
        }
    }

    private void ShowUpgrade(Prefab? template, ref SceneObject? copy)
    {
        if (template == null || punchUpgradePosition == null) return;
        copy ??= template.Instantiate(punchUpgradePosition.Position, punchUpgradePosition.Rotation);
        copy.Transform.Position = punchUpgradePosition.Position;
        copy.Transform.LocalScale = new Vector3(player.dir, 1f, 0f);
        copy.SetActive(true);
    }
}
