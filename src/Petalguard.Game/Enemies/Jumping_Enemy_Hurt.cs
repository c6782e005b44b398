using System.Collections;

namespace Petalguard.Game;

/// <summary>The leaping enemy's hurt look: the hurt sprite of its present pose, for half a second after each hit.</summary>
public sealed class Jumping_Enemy_Hurt : Component
{
    private const float HurtSeconds = 0.5f;

    public Basic_Enemy_Health? basicEnemyHealth;
    public Jumping_Enemy_GoToTarget? jumpingEnemyGoToTarget;

    /// <summary>One per pose, in the order of the leaping component's sprites.</summary>
    public Sprite[] hurtSprites = [];

    public Jumping_Enemy_Hurt()
    {
        waitForHurtBody = new ReusableRoutine(IWaitForHurt);
        // Made once: the enemy hooks up again each time its pool hands it out.
        showHurtSprite = ShowHurtSprite;
    }

    private readonly Action showHurtSprite;

    protected override void OnActivate()
    {
        if (basicEnemyHealth != null) basicEnemyHealth.onEnemyHurt += showHurtSprite;
    }

    protected override void OnDeactivate()
    {
        if (basicEnemyHealth != null) basicEnemyHealth.onEnemyHurt -= showHurtSprite;
    }

    public void ShowHurtSprite()
    {
        var jumping = jumpingEnemyGoToTarget;
        if (jumping?.spriteRenderer == null) return;
        var index = jumping.SpriteIndex;
        if (index < hurtSprites.Length) jumping.spriteRenderer.Sprite = hurtSprites[index];
        StartRoutine(nameof(IWaitForHurt), waitForHurtBody);
    }

    private readonly ReusableRoutine waitForHurtBody;

    private IEnumerator IWaitForHurt()
    {
        while (true)
        {
            yield return Wait.Seconds(HurtSeconds);
            jumpingEnemyGoToTarget?.ReturnSpriteToNormal();
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
