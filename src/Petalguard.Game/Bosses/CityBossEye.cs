using System.Collections;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Game;

/// <summary>
/// One eye of the city boss, its weak point: it blinks open and shut at random, can be hit only while open, and
/// costs the boss one point of health when its object goes out.
/// </summary>
public sealed class CityBossEye : Component
{
    private const int Open = 1;
    private const int Closed = 0;

    public CityBoss? cityBoss;
    public Sprite? openEyeSprite;
    public Sprite? closedEyeSprite;
    public SpriteRenderer? spriteRenderer;
    public float minOpenSeconds;
    public float maxOpenSeconds;

    /// <summary>Enabled only while the eye is open.</summary>
    public BoxCollider? boxCollider;

    /// <summary>Shown only while the eye is open.</summary>
    public SceneObject? pupil;
    private float openSeconds;

    /// <summary>What the next blink does: 1 opens, 0 shuts.</summary>
    private int currentState;

    public bool IsOpen => currentState == Closed;

    public CityBossEye() => blinkingBody = new ReusableRoutine(IOpenAndCloseEye, endsAtEveryWait: true);

    protected override void OnActivate()
    {
        openSeconds = GetRandomTime();
        OpenOrCloseEye(Closed);
    }

    protected override void OnDeactivate()
    {
        // Leaving the stage switches the whole arena off; only an eye put out in play costs the boss.
        if (SceneObject.Scene.IsUnloading) return;
        cityBoss?.ReduceHealth(1);
    }

    public void Activate()
    {
        OpenOrCloseEye(Open);
        RestartBlinking();
    }

    public void Deactivate()
    {
        OpenOrCloseEye(Closed);
        RestartBlinking();
    }

    public void OpenOrCloseEye(int state)
    {
        if (state != Open && state != Closed) return;
        var open = state == Open;
        if (spriteRenderer != null) spriteRenderer.Sprite = open ? openEyeSprite : closedEyeSprite;
        if (boxCollider != null) boxCollider.Enabled = open;
        pupil?.SetActive(open);
        currentState = open ? Closed : Open;
    }

    public float GetRandomTime() => Rand.Range(minOpenSeconds, maxOpenSeconds);

    private void RestartBlinking()
    {
        StopRoutine(nameof(IOpenAndCloseEye));
        blinkAt = Time.GameTime + openSeconds;
        StartRoutine(nameof(IOpenAndCloseEye), blinkingBody);
    }

    private readonly ReusableRoutine blinkingBody;

    /// <summary>When the next blink is due, in scaled seconds; set as blinking restarts, so the body is where a run starts at every wait.</summary>
    private float blinkAt;

    private IEnumerator IOpenAndCloseEye()
    {
        while (true)
        {
            // Counted here rather than with a wait of each random length, which would be a new wait every blink.
            while (Time.GameTime >= blinkAt)
            {
                openSeconds = GetRandomTime();
                OpenOrCloseEye(currentState);
                blinkAt = Time.GameTime + openSeconds;
            }
            yield return null;
        }
    }
}
