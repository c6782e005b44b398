using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// The gardener's animation states. Punch chains, sword swings, jumps and landings only end through the events
/// these clips call, so their timings are part of how the character plays, not just how it looks.
/// </summary>
internal static class PlayerClips
{
    /// <summary>The fist connects this long into a punch clip, which lasts <see cref="PunchSeconds"/>.</summary>
    public const float PunchHitSeconds = 0.06f;
    public const float PunchSeconds = 0.22f;

    public static void AddAll(Animator animator, PlayerAnimation animation, SceneObject fist)
    {
        animator.AddClip(new AnimationClip(PlayerAnimation.PLAYER_IDLE)
            .AddFrame(PrefabParts.Art("Gardener_Idle_0"), 0.55f)
            .AddFrame(PrefabParts.Art("Gardener_Idle_1"), 0.45f));
        animator.AddClip(PrefabParts.Clip(PlayerAnimation.PLAYER_RUN, true, 0.1f, "Gardener_Run_0", "Gardener_Run_1", "Gardener_Run_2", "Gardener_Run_3"));
        animator.AddClip(Punch(PlayerAnimation.PLAYER_PUNCH_1, "Gardener_Punch1_0", "Gardener_Punch1_1", animation, fist));
        animator.AddClip(Punch(PlayerAnimation.PLAYER_PUNCH_2_1, "Gardener_Punch2_0", "Gardener_Punch2_1", animation, fist));
        animator.AddClip(Swing(animation));

        // The jump pose holds for the rise; the fall pose is drawn by the pose overlay until the landing.
        animator.AddClip(new AnimationClip(PlayerAnimation.PLAYER_JUMPING, loop: false)
            .AddFrame(PrefabParts.Art("Gardener_Jump"), 0.4f)
            .AtEnd(animation.SetJumpAnimationFalse));
        animator.AddClip(new AnimationClip(PlayerAnimation.PLAYER_LANDING, loop: false)
            .AddFrame(PrefabParts.Art("Gardener_Land"), 0.1f)
            .AtEnd(animation.SetCanJumptrue)
            .AtEnd(animation.SetLandAnimationFalse));

        animator.AddClip(new AnimationClip(PlayerAnimation.PLAYER_DEFEATED, loop: false)
            .AddFrame(PrefabParts.Art("Gardener_Hurt"), 0.3f)
            .AddFrame(PrefabParts.Art("Gardener_Defeated"), 1f));
        animator.AddClip(PrefabParts.Clip(PlayerAnimation.PLAYER_CHARGING, true, 0.2f, "Gardener_Charge", "Gardener_Idle_0"));
        animator.AddClip(PrefabParts.Clip(PlayerAnimation.PLAYER_DASHING, true, 0.1f, "Gardener_Dash"));
    }

    /// <summary>Wind-up, then the hit: the fist's area opens with its spark, sound and shake; the end hands over to the next punch or ends the chain.</summary>
    private static AnimationClip Punch(string name, string windUp, string hit, PlayerAnimation animation, SceneObject fist) =>
        new AnimationClip(name, loop: false)
            .AddFrame(PrefabParts.Art(windUp), PunchHitSeconds)
            .AddFrame(PrefabParts.Art(hit), PunchSeconds - PunchHitSeconds)
            .AddEvent(PunchHitSeconds, () => fist.SetActive(true))
            .AddEvent(PunchHitSeconds, animation.ShowFistParticles)
            .AddEvent(PunchHitSeconds, animation.PlayPunchSound)
            .AddEvent(PunchHitSeconds, animation.ShakeTheCamera)
            .AddEvent(PunchHitSeconds, animation.PunchUpgradeEffect)
            .AtEnd(animation.AfterPunchSequence);

    /// <summary>The sword comes out, cuts only while the blade sweeps, goes away, and the swing ends in the idle state.</summary>
    private static AnimationClip Swing(PlayerAnimation animation) =>
        new AnimationClip(PlayerAnimation.PLAYER_SWINGSWORD, loop: false)
            .AddFrame(PrefabParts.Art("Gardener_Swing_0"), 0.08f)
            .AddFrame(PrefabParts.Art("Gardener_Swing_1"), 0.08f)
            .AddFrame(PrefabParts.Art("Gardener_Swing_2"), 0.2f)
            .AddEvent(0f, animation.ToggleSwordObjectOn)
            .AddEvent(0.08f, animation.ToggleSwordColliderOn)
            .AddEvent(0.08f, animation.ActivateSwordSlash)
            .AddEvent(0.1f, animation.ShakeTheCamera)
            .AddEvent(0.24f, animation.ToggleSwordColliderOff)
            .AddEvent(0.32f, animation.ToggleSwordObjectOff)
            .AtEnd(animation.AnimateIdle);
}
