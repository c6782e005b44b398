namespace Petalguard.Game;

/// <summary>Turns the enemy's flags into animation states and receives the animation's events.</summary>
public sealed class Basic_Enemy_Animation : Component
{
    public string idle = "";
    public string hurt = "";

    /// <summary>The defeat state's name, for scene data; this component does not play it.</summary>
    public string defeat = "";
    public string attack = "";
    private string currentAnimation = "";

    public Animator? anim;
    public Basic_Enemy? basicEnemy;

    protected override void OnStart()
    {
        anim?.Play(idle);
        currentAnimation = idle;
    }

    protected override void OnFrame()
    {
        if (basicEnemy == null) return;
        if (basicEnemy.isHurt) ChangeAnimationState(hurt);
        else if (basicEnemy.isAttacking) ChangeAnimationState(attack);
        else ChangeAnimationState(idle);
    }

    public void ChangeAnimationState(string state)
    {
        if (state == currentAnimation) return;
        anim?.Play(state);
        currentAnimation = state;
    }

    /// <summary>Animation event: the hurt or attack pose is over.</summary>
    public void AnimateIdle()
    {
        if (basicEnemy != null)
        {
            basicEnemy.isHurt = false;
            basicEnemy.isAttacking = false;
        }
        ChangeAnimationState(idle);
    }

    /// <summary>Animation event: the attack is committed; the enemy holds still.</summary>
    public void SetIsMidAttack()
    {
        if (basicEnemy != null) basicEnemy.isMidAttack = true;
    }

    /// <summary>Animation event: the attack is over.</summary>
    public void SetAttackFinished()
    {
        if (basicEnemy == null) return;
        basicEnemy.isMidAttack = false;
        basicEnemy.isAttacking = false;
    }

    /// <summary>Animation event.</summary>
    public void PlayAttackSound() => basicEnemy?.soundFX?.PlayEnemyAttack();
}
